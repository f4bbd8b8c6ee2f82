/*
 * Pins down what the two serialisers, Json.Plain and Json.Full, write and read. Plain leaves out
 * maps and optional numbers and writes nulls as empty values, while Full carries all three; both
 * refuse text that lacks a required member. The records they work on are nested at the end, where
 * Derived hides a field of Base to show which of the two is used.
 */
using System.Text.Json.Serialization;

namespace Marpa.Tests.Engine;

public sealed class JsonTests
{
    /// <summary>
    /// The null name comes out as "" and the null numbers as [], while map and optional are left
    /// out altogether. Only one state is written, the one Derived declares.
    /// </summary>
    [Fact]
    public void Plain_writes_fields_base_first_and_skips_what_it_does_not_know() => Assert.Equal(
        """{"id":9007199254740993,"name":"","state":{"level":1},"numbers":[],"title":"untitled","_share":0.1}""",
        Json.Plain.Write(new Derived()));

    [Fact]
    public void Plain_fills_the_shadowing_field_and_keeps_defaults_for_absent_ones()
    {
        // Without an id in the text the initial value stays, but an explicit null title replaces
        // "untitled" with "".
        var read = Json.Plain.Read<Derived>("""{"state":{"level":5},"_share":0.5,"map":{"a":1},"title":null,"other":1}""");

        Assert.Equal((5, 0.5f, "", 9007199254740993), (read.state.level, read.Share, read.title, read.id));
        // Hiding a field leaves two on the object; the cast reaches the one in Base, which must
        // stay unfilled.
        Assert.Null(((Base)read).state);
        Assert.Null(read.map);
    }

    [Fact]
    public void Full_also_carries_maps_optional_numbers_and_nulls()
    {
        var text = Json.Full.Write(new Derived { map = new() { ["a"] = long.MaxValue }, optional = 3 });
        var read = Json.Full.Read<Derived>(text);

        Assert.Equal((long.MaxValue, 3, null), (read.map!["a"], read.optional, read.name));
    }

    /// <summary>
    /// Absent and null differ: without a name "unnamed" stays, while null overwrites it. A number
    /// is taken as its text, and title, not nullable, turns null into "".
    /// </summary>
    [Theory]
    [InlineData("""{"name":null,"title":null}""", null)]
    [InlineData("""{"title":null}""", "unnamed")]
    [InlineData("""{"name":"","title":null}""", "")]
    [InlineData("""{"name":7,"title":null}""", "7")]
    public void Plain_reads_null_text_as_null_where_the_field_may_hold_it(string text, string? name)
    {
        var read = Json.Plain.Read<Named>(text);
        Assert.Equal((name, ""), (read.name, read.title));
    }

    [Theory]
    [InlineData("")]
    [InlineData("null")]
    [InlineData("[1]")]
    [InlineData("{\"id\":")]
    [InlineData("{\"id\":{}}")]
    [InlineData("{\"name\":{}}")]
    public void What_is_not_the_record_is_refused_with_a_reason(string text)
    {
        Assert.False(Json.Plain.TryRead<Derived>(text, out _, out var error));
        Assert.NotEmpty(error);
    }

    [Theory]
    [InlineData("""{"id":1,"inner":{"count":0}}""", null)]
    [InlineData("""{"inner":{"count":0}}""", "'id'")]
    [InlineData("""{"id":1}""", "'inner'")]
    [InlineData("""{"id":1,"inner":{}}""", "'count'")]
    public void A_member_marked_required_must_be_in_the_text_at_any_depth_and_in_either_serialiser(string text, string? missing)
    {
        foreach (var json in new[] { Json.Plain, Json.Full })
        {
            // The error must name the missing member, even count, which lies one level down inside
            // inner.
            Assert.Equal(missing is null, json.TryRead<Requiring>(text, out var read, out var error));
            if (missing is null) Assert.Equal(1, read!.id);
            else Assert.Contains(missing, error);
        }
    }

    public class RequiringBase
    {
        [JsonRequired] public long id;
    }

    public sealed class Requiring : RequiringBase
    {
        /// <summary>
        /// Having a default does not excuse the member: {"id":1} alone is refused.
        /// </summary>
        [JsonRequired] public Counted inner = new() { count = 0 };
    }

    [JsonRecord]
    public sealed class Counted
    {
        /// <summary>
        /// Required by the C# keyword rather than by the attribute, and held to the same rule.
        /// </summary>
        public required int count;
    }

    public sealed class Named
    {
        public string? name = "unnamed";
        public string title = "untitled";
    }

    public class Unmarked
    {
        public int level = 1;
    }

    [JsonRecord]
    public sealed class Marked : Unmarked;

    public class Base
    {
        /// <summary>
        /// This is 2^53 + 1, which a double cannot hold, so a detour through floating point would
        /// change it.
        /// </summary>
        public long id = 9007199254740993;
        public string? name;
        public Unmarked? state;
    }

    public sealed class Derived : Base
    {
        public new Marked state = new();
        public int[]? numbers;
        public Dictionary<string, long>? map;
        public int? optional;
        public string title = "untitled";

        /// <summary>
        /// The attribute brings in a private, readonly field, under its own name, both when writing
        /// and when reading.
        /// </summary>
        [JsonField]
        private readonly float _share = 0.1f;

        public float Share => _share;
    }
}

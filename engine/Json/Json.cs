using System.Diagnostics.CodeAnalysis;
using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;

namespace Marpa.Engine;

/// <summary>Marks a record that the plain serialiser may read and write as another record's field.</summary>
[AttributeUsage(AttributeTargets.Class | AttributeTargets.Struct, Inherited = false)]
public sealed class JsonRecordAttribute : Attribute;

/// <summary>Includes a field that is not public.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class JsonFieldAttribute : Attribute;

/// <summary>
/// The two serialisers. Both go by member name, base first; a derived field takes the place of the base field of its
/// name; and a member missing from the text keeps its constructed value, unless it is marked <see cref="JsonRequiredAttribute"/>:
/// then the text is no such record.
/// </summary>
public sealed class Json
{
    private readonly JsonSerializerOptions _compact, _indented;

    private Json(bool plain)
    {
        _compact = new JsonSerializerOptions
        {
            Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
            NumberHandling = JsonNumberHandling.AllowReadingFromString | JsonNumberHandling.AllowNamedFloatingPointLiterals,
            TypeInfoResolver = new DefaultJsonTypeInfoResolver { Modifiers = { info => JsonContract.Rewrite(info, plain) } },
        };
        if (plain) _compact.Converters.Add(PlainText.NeverNull);
        _indented = new JsonSerializerOptions(_compact) { WriteIndented = true, NewLine = "\n" };
    }

    /// <summary>
    /// Fields only. A null list is [], and maps, optional numbers and unmarked records are skipped. Null text is read as
    /// null only into a field declared to hold null, and as "" into any other; it is always written as "".
    /// </summary>
    public static Json Plain { get; } = new(plain: true);

    /// <summary>Also public properties, maps, optional numbers, nulls and any record.</summary>
    public static Json Full { get; } = new(plain: false);

    public string Write(object? value, bool indent = false) => JsonSerializer.Serialize(value, indent ? _indented : _compact);

    /// <exception cref="JsonException">The text is not a <typeparamref name="T"/>; "null" is not one either.</exception>
    public T Read<T>(string text) => (T)Read(text, typeof(T));

    public object Read(string text, Type type) =>
        JsonSerializer.Deserialize(text, type, _compact) ?? throw new JsonException("The JSON value is null.");

    public bool TryRead<T>(string? text, [NotNullWhen(true)] out T? value) => TryRead(text, out value, out _);

    public bool TryRead<T>(string? text, [NotNullWhen(true)] out T? value, out string error)
    {
        try
        {
            (value, error) = (Read<T>(text ?? "")!, "");
            return true;
        }
        catch (JsonException failure)
        {
            (value, error) = (default, failure.Message);
            return false;
        }
    }
}

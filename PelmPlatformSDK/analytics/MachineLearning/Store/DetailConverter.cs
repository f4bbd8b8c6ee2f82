/*
 * Turns a detail of class T into a JSON object and back, through a table of field accessors built
 * once per T. The static Fields table walks T's base classes, keeps the fields marked JsonField
 * and compiles a getter and a setter for each. Write runs through that table in order, while Read
 * starts from a new T, matches each property name with Find and lets the matching Field parse and
 * assign the value. A malformed record throws, and MLDataDetail.Resolve turns JsonException,
 * InvalidOperationException and FormatException into null.
 */
using System.Collections.Immutable;
using System.Linq.Expressions;
using System.Reflection;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Pelm.Modules.MachineLearning;

/// <summary>
/// Reads and writes a detail in the plain serialiser's form (its stored fields by name, base class first) through
/// compiled accessors: a long history holds tens of thousands of details, and the first count over them parses them all.
/// </summary>
internal sealed class DetailConverter<T> : JsonConverter<T> where T : MLDataDetail, new()
{
    /// <summary>
    /// DeclaredOnly keeps an inherited field from being listed twice, because Lineage visits each
    /// base class itself. That walk is needed, as reflection on a derived class leaves out private
    /// fields of its bases, such as _detailTag.
    /// </summary>
    private const BindingFlags Declared = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    private static readonly ImmutableArray<Field> Fields = [.. Lineage(typeof(T))
        .SelectMany(type => type.GetFields(Declared))
        .Where(field => field.IsDefined(typeof(JsonFieldAttribute)))
        .Select(field => new Field(field))];

    public override T Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        if (reader.TokenType != JsonTokenType.StartObject) throw new JsonException($"A detail is {reader.TokenType}, not an object.");
        // A field absent from the record keeps the value its initialiser gave it, so a missing
        // _entryID stays -1.
        var detail = new T();
        var next = 0;
        while (Next(ref reader) != JsonTokenType.EndObject)
        {
            // The fields come in their stored order, so the next one is nearly always the one named.
            var index = Find(ref reader, next);
            // Find compares the property name under the reader, so the step onto the value has to
            // come after it.
            Next(ref reader);
            // An unknown name is passed over with its whole value, nested objects and arrays
            // included.
            if (index < 0) reader.Skip();
            else Fields[index].Read(ref reader, detail);
            // After an unknown name, index is -1 and the next search starts at 0 again.
            next = index + 1;
        }

        return detail;
    }

    public override void Write(Utf8JsonWriter writer, T value, JsonSerializerOptions options)
    {
        writer.WriteStartObject();
        foreach (var field in Fields) field.Write(writer, value);
        writer.WriteEndObject();
    }

    private static int Find(ref Utf8JsonReader reader, int from)
    {
        for (var step = 0; step < Fields.Length; step++)
        {
            // The search wraps round: with three fields and from at 3, it tries 0, 1, then 2.
            // Fields in another order are still found, only more slowly.
            var index = (from + step) % Fields.Length;
            if (reader.ValueTextEquals(Fields[index].Name)) return index;
        }

        return -1;
    }

    private static JsonTokenType Next(ref Utf8JsonReader reader) =>
        reader.Read() ? reader.TokenType : throw new JsonException("A detail ends early.");

    /// <summary>
    /// Recursion ends at the null base of object, and appending on the way back puts the base
    /// first: object, MLDataDetail, then T.
    /// </summary>
    private static IEnumerable<Type> Lineage(Type? type) => type is null ? [] : Lineage(type.BaseType).Append(type);

    private sealed class Field
    {
        private readonly Func<T, object?> _get;
        private readonly Action<T, object?> _set;
        private readonly Type _type;

        public Field(FieldInfo field)
        {
            (Name, _type) = (field.Name, field.FieldType);
            var record = Expression.Parameter(typeof(T));
            var value = Expression.Parameter(typeof(object));
            var member = Expression.Field(Expression.Convert(record, field.DeclaringType!), field);
            _get = Expression.Lambda<Func<T, object?>>(Expression.Convert(member, typeof(object)), record).Compile();
            // This cast unboxes, so the value must be boxed as exactly the field's type; a boxed
            // int would fail for a long field.
            var assign = Expression.Assign(member, Expression.Convert(value, _type));
            _set = Expression.Lambda<Action<T, object?>>(assign, record, value).Compile();
        }

        public string Name { get; }

        /// <summary>
        /// Each arm yields the field's exact type as an object, which is why an enum goes through
        /// Enum.ToObject. A null string becomes empty, whereas null for a number throws.
        /// </summary>
        public void Read(ref Utf8JsonReader reader, T detail) => _set(detail, _type switch
        {
            _ when _type == typeof(long) => reader.GetInt64(),
            _ when _type == typeof(int) => reader.GetInt32(),
            _ when _type == typeof(float) => reader.GetSingle(),
            _ when _type == typeof(bool) => reader.GetBoolean(),
            _ when _type == typeof(string) => reader.TokenType == JsonTokenType.Null ? "" : reader.GetString() ?? "",
            _ when _type.IsEnum => Enum.ToObject(_type, reader.GetInt32()),
            _ when _type == typeof(List<long>) => Instants(ref reader),
            _ => throw new JsonException($"A detail field of type {_type.Name} cannot be read."),
        });

        public void Write(Utf8JsonWriter writer, T detail)
        {
            var value = _get(detail);
            switch (value)
            {
                case long whole: writer.WriteNumber(Name, whole); break;
                case int small: writer.WriteNumber(Name, small); break;
                case float real: writer.WriteNumber(Name, real); break;
                case bool flag: writer.WriteBoolean(Name, flag); break;
                case string text: writer.WriteString(Name, text); break;
                case Enum named: writer.WriteNumber(Name, Convert.ToInt32(named, System.Globalization.CultureInfo.InvariantCulture)); break;
                case List<long> instants:
                    writer.WriteStartArray(Name);
                    foreach (var instant in instants) writer.WriteNumberValue(instant);
                    writer.WriteEndArray();
                    break;
                // A null string is written as empty text and any other null as an empty array, so
                // neither comes back as null.
                case null when _type == typeof(string): writer.WriteString(Name, ""); break;
                case null: writer.WriteStartArray(Name); writer.WriteEndArray(); break;
            }
        }

        private static List<long> Instants(ref Utf8JsonReader reader)
        {
            List<long> instants = [];
            if (reader.TokenType == JsonTokenType.Null) return instants;
            if (reader.TokenType != JsonTokenType.StartArray) throw new JsonException("A list of instants is not an array.");
            while (Next(ref reader) != JsonTokenType.EndArray) instants.Add(reader.GetInt64());
            return instants;
        }
    }
}

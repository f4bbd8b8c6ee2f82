using System.Text.Json;
using System.Text.Json.Serialization;

namespace Marpa.Engine;

/// <summary>
/// Text as the plain serialiser reads it: a number or a boolean is read as its own text, and null is written as "".
/// Read, null stays null only where the field is declared to hold it, so that a check for null sees what was sent.
/// </summary>
internal sealed class PlainText(bool keepsNull) : JsonConverter<string>
{
    public static readonly PlainText NeverNull = new(keepsNull: false), MayBeNull = new(keepsNull: true);

    public override bool HandleNull => true;

    public override string? Read(ref Utf8JsonReader reader, Type type, JsonSerializerOptions options) => reader.TokenType switch
    {
        JsonTokenType.Number or JsonTokenType.True or JsonTokenType.False => System.Text.Encoding.UTF8.GetString(reader.ValueSpan),
        JsonTokenType.Null => keepsNull ? null : "",
        _ => reader.GetString() ?? "",
    };

    public override void Write(Utf8JsonWriter writer, string? value, JsonSerializerOptions options) => writer.WriteStringValue(value ?? "");
}

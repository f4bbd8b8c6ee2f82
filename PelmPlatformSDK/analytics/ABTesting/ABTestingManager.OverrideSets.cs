using System.Globalization;
using System.Text.Json;

namespace Pelm.Modules;

public sealed partial class ABTestingManager
{
    /// <summary>
    /// An override set from its JSON object: each top-level property's value as text, numbers in the device's own
    /// format so that they read back the same. Anything but an object gives an empty set.
    /// </summary>
    public static Dictionary<string, PelmConfigValue> GetOverrideSet(string text)
    {
        try
        {
            using var document = JsonDocument.Parse(text);
            if (document.RootElement.ValueKind != JsonValueKind.Object)
                throw new JsonException($"The set is a {document.RootElement.ValueKind}, not an object.");

            var set = new Dictionary<string, PelmConfigValue>();
            foreach (var property in document.RootElement.EnumerateObject()) set[property.Name] = new(Text(property.Value));
            return set;
        }
        catch (JsonException error)
        {
            Log.Error($"[AB Testing Manager] Could not parse the override set: {text}.\n Exception: {error.Message}");
            return [];
        }
    }

    private static string Text(JsonElement value) => value.ValueKind switch
    {
        JsonValueKind.String => value.GetString()!,
        JsonValueKind.Number when value.TryGetInt64(out var whole) => whole.ToString(CultureInfo.CurrentCulture),
        JsonValueKind.Number => value.GetDouble().ToString(CultureInfo.CurrentCulture),
        JsonValueKind.True => "True",
        JsonValueKind.False => "False",
        JsonValueKind.Null => "",
        _ => value.GetRawText(),
    };
}

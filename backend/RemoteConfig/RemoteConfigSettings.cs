using System.Text.Json;

namespace Marpa.Backend.RemoteConfig;

/// <param name="Values">By key; a key left out keeps the game's own default.</param>
internal sealed record RemoteConfigSettings(Dictionary<string, JsonElement> Values) : ISettings
{
    public void Validate(SettingsCheck check)
    {
        foreach (var (key, value) in Values)
        {
            check.That(value.ValueKind is JsonValueKind.String or JsonValueKind.Number or JsonValueKind.True or JsonValueKind.False,
                $"{nameof(Values)}:{key}", "must be a text, a number, true or false.");
        }
    }

    /// <summary>The service hands out every value as text and reads it as the type that the game asks for.</summary>
    public Dictionary<string, string> AsText() => Values.ToDictionary(
        pair => pair.Key, pair => pair.Value.ValueKind == JsonValueKind.String ? pair.Value.GetString()! : pair.Value.GetRawText());
}

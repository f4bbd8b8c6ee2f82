using System.Text.Json;

namespace Marpa.Services;

/// <summary>Fetches the remote values that our backend serves to both remote-configuration services.</summary>
internal static class RemoteValues
{
    private static string Address => new Uri(Outside.BackendAddress, "remote-config").AbsoluteUri;

    /// <summary>Every value as text, by key; null when the backend cannot be reached or answers something else.</summary>
    public static async Task<Dictionary<string, string>?> FetchAsync()
    {
        var reply = await Http.SendAsync(HttpCall.Get(Address));
        return reply.Succeeded && reply.Status == 200 ? Read(reply.Text) : null;
    }

    private static Dictionary<string, string>? Read(string reply)
    {
        try
        {
            using var document = JsonDocument.Parse(reply);
            if (!document.RootElement.TryGetProperty("values", out var values) || values.ValueKind != JsonValueKind.Object) return null;
            return values.EnumerateObject().ToDictionary(property => property.Name,
                property => property.Value.ValueKind == JsonValueKind.String ? property.Value.GetString()! : property.Value.GetRawText());
        }
        catch (JsonException)
        {
            return null;
        }
    }
}

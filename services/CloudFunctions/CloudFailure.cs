using System.Text.Json;

namespace Marpa.Services;

/// <summary>Carries a failure from any step of a call to its <see cref="CloudReply"/>.</summary>
internal sealed class CloudFailure(string message, int status = 0) : Exception(message)
{
    public int Status => status;

    /// <summary>Prefers the service's own words to the status line.</summary>
    public static CloudFailure Of(HttpReply reply)
    {
        string?[] texts = [ServiceMessage(reply), reply.Error, "The request failed."];
        return new CloudFailure(texts.First(text => !string.IsNullOrEmpty(text))!, reply.Status);
    }

    private static string? ServiceMessage(HttpReply reply)
    {
        try
        {
            return JsonSerializer.Deserialize<ErrorBody>(reply.Body, JsonSerializerOptions.Web)?.Message;
        }
        catch (JsonException)
        {
            return null;
        }
    }

    private sealed record ErrorBody(string? Message);
}

using System.Diagnostics.CodeAnalysis;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Marpa.Backend.Hosting;

/// <summary>JSON as the game speaks it: camelCase names, and a constructor parameter without a default is required.</summary>
internal static class Wire
{
    public static readonly JsonSerializerOptions Options = new()
    {
        PropertyNamingPolicy = JsonNamingPolicy.CamelCase,
        PropertyNameCaseInsensitive = true,
        RespectNullableAnnotations = true,
        RespectRequiredConstructorParameters = true,
        DefaultIgnoreCondition = JsonIgnoreCondition.WhenWritingNull,
    };

    public static T Read<T>(ReadOnlySpan<byte> json)
    {
        try
        {
            return JsonSerializer.Deserialize<T>(json, Options) ?? throw new Refusal("The request is empty.");
        }
        catch (JsonException malformed)
        {
            throw new Refusal(malformed.Path is ['$', '.', .. var field]
                ? $"The request has a bad value for \"{field}\"."
                : "The request is malformed or incomplete.");
        }
    }

    /// <summary>The game takes any reply that holds the text errorMessage for an error, so a success escapes one letter of it.</summary>
    public static string WriteSuccess(object reply) =>
        JsonSerializer.Serialize(reply, Options).Replace("errorMessage", @"error\u004dessage", StringComparison.Ordinal);

    /// <summary>The configuration file's switches are texts.</summary>
    public static string Flag(bool on) => on ? "1" : "0";

    public static bool IsWebAddress([NotNullWhen(true)] string? text) =>
        Uri.TryCreate(text, UriKind.Absolute, out var address) && address.Scheme is "http" or "https";

    public static async Task<byte[]> ReadBodyAsync(this HttpContext http)
    {
        using var body = new MemoryStream();
        await http.Request.Body.CopyToAsync(body, http.RequestAborted);
        return body.ToArray();
    }

    public static Task ReplyAsync(this HttpContext http, object reply) => http.ReplyJsonAsync(WriteSuccess(reply));

    public static Task ReplyErrorAsync(this HttpContext http, int status, string errorMessage, string? type = null)
    {
        http.Response.StatusCode = status;

        // In a failed request, the provider's own clients look for "message" and "__type".
        object error = status == StatusCodes.Status200OK
            ? new { errorMessage }
            : new { errorMessage, message = errorMessage, __type = type };
        return http.ReplyJsonAsync(JsonSerializer.Serialize(error, Options));
    }

    public static Task ReplyJsonAsync(this HttpContext http, string json)
    {
        http.Response.ContentType ??= "application/json";
        return http.Response.WriteAsync(json);
    }
}

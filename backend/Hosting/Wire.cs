using System.Diagnostics.CodeAnalysis;
using System.Text.Json;
using System.Text.Json.Serialization;
using Microsoft.AspNetCore.Http.Features;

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

    /// <summary>
    /// Bounds the body before anything reads it: the server then stops at the bound, also while it drains a body that is
    /// refused unread. Call it first, before any check that may refuse the request.
    /// </summary>
    public static void LimitBodyTo(this HttpContext http, int limit)
    {
        if (http.Features.Get<IHttpMaxRequestBodySizeFeature>() is { IsReadOnly: false } size) size.MaxRequestBodySize = limit;
    }

    /// <summary>
    /// For a request refused before its body was read: one that may be longer than its bound is not drained by the server,
    /// which drops the connection instead, so the reply says so and the client does not send on it again.
    /// </summary>
    public static void CloseIfBodyMayExceedBound(this HttpContext http)
    {
        if (http.Features.Get<IHttpMaxRequestBodySizeFeature>()?.MaxRequestBodySize is { } bound && !(http.Request.ContentLength <= bound)
            && !http.Response.HasStarted)
        {
            http.Response.Headers.Connection = "close";
        }
    }

    /// <summary>The whole body, if it is no larger than <paramref name="limit"/>; a longer one is refused with 413.</summary>
    public static async Task<byte[]> ReadBodyAsync(this HttpContext http, int limit)
    {
        http.LimitBodyTo(limit);
        if (http.Request.ContentLength > limit) throw TooLarge();

        using var body = new MemoryStream((int)(http.Request.ContentLength ?? 0));
        var chunk = new byte[Math.Min(limit + 1, 16 * 1024)];
        int read;
        while ((read = await http.Request.Body.ReadAsync(chunk, http.RequestAborted)) > 0)
        {
            if (body.Length + read > limit) throw TooLarge();
            body.Write(chunk, 0, read);
        }

        return body.ToArray();
    }

    private static ServiceError TooLarge() =>
        new(StatusCodes.Status413PayloadTooLarge, "RequestTooLargeException", "The request is too large.");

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

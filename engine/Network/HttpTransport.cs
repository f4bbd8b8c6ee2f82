/*
 * Sends one HttpCall through a long-lived HttpClient and turns the response into an HttpReply. It
 * throws on network errors, cancellation and oversized replies, and relies on Http to turn those
 * into failures.
 */
using System.Net;

namespace Marpa.Engine;

/// <summary>The real network.</summary>
public sealed class HttpTransport : IHttpTransport
{
    /// <summary>
    /// Calls to this machine bypass the proxy, which could not reach its loopback address.
    /// </summary>
    private readonly HttpClient _local = NewClient(useProxy: false), _remote = NewClient(useProxy: true);

    public static HttpTransport Shared { get; } = new();

    public async Task<HttpReply> SendAsync(HttpCall call, CancellationToken cancel)
    {
        using var request = new HttpRequestMessage(new HttpMethod(call.Method), call.Url);
        if (call.Body is { } body) request.Content = new ByteArrayContent(body);
        // Content headers such as Content-Type are refused by the request and go to the body
        // instead; with no body they are dropped.
        foreach (var (name, value) in call.Headers)
            if (!request.Headers.TryAddWithoutValidation(name, value)) request.Content?.Headers.TryAddWithoutValidation(name, value);

        var client = request.RequestUri!.IsLoopback ? _local : _remote;
        // Returning at the headers leaves the body unread, so that the limit on the next line
        // governs its buffering.
        using var response = await client.SendAsync(request, HttpCompletionOption.ResponseHeadersRead, cancel).ConfigureAwait(false);
        // Throws once the body, after decompression, exceeds the limit, by default 16 << 20 or
        // 16,777,216 bytes.
        await response.Content.LoadIntoBufferAsync(call.MaxReplyBytes, cancel).ConfigureAwait(false);

        var status = (int)response.StatusCode;
        var bytes = await response.Content.ReadAsByteArrayAsync(cancel).ConfigureAwait(false);
        return new HttpReply(status, bytes, response.IsSuccessStatusCode ? null : $"HTTP {status} {response.ReasonPhrase}")
        {
            Headers = response.Headers.Concat(response.Content.Headers)
                .ToDictionary(header => header.Key, header => string.Join(",", header.Value), StringComparer.OrdinalIgnoreCase),
        };
    }

    // A redirect could lead from an allowed address to a forbidden one, so none is followed.
    private static HttpClient NewClient(bool useProxy) =>
        new(new SocketsHttpHandler
        {
            AllowAutoRedirect = false,
            AutomaticDecompression = DecompressionMethods.All,
            UseProxy = useProxy,
            UseCookies = false,
        })
        {
            // The caller's token carries the time limit; the client's default of 100 seconds would
            // cut longer calls short.
            Timeout = Timeout.InfiniteTimeSpan,
        };
}

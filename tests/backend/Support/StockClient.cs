using System.Security.Cryptography;
using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Marpa.Tests.Backend;

/// <summary>
/// A caller that speaks the cloud provider's protocol as its stock clients do, with none of the game's own code: it asks
/// the pool for an identity and credentials with the public pool id alone, and signs each invocation with Signature
/// Version 4, stamped to the second, with no nonce. Two calls alike in one second therefore carry one signature.
/// </summary>
internal sealed class StockClient(Uri backend, TimeProvider clock)
{
    private const string Region = "eu-west-1";

    /// <summary>Sent in the client context when set; without it the call carries no install key.</summary>
    public string? InstallKey { get; init; }

    /// <summary>As the pool gave them: AccessKeyId, SecretKey, SessionToken and Expiration.</summary>
    public JsonNode? Credentials { get; set; }

    /// <summary>Asks the pool once for an identity and its credentials, as an unauthenticated guest.</summary>
    public async Task<StockClient> LogInAsync()
    {
        var caller = new TestCaller(backend, clock);
        var identity = (string?)(await caller.AskPoolAsync("GetId", new { IdentityPoolId = TestBackend.PoolId })).Json["IdentityId"];
        Credentials = (await caller.AskPoolAsync("GetCredentialsForIdentity", new { IdentityId = identity })).Json["Credentials"];
        return this;
    }

    public async Task<TestReply> InvokeAsync(string function, string payload, TimeSpan? stampedAhead = null) =>
        await TestReply.ToAsync(Sign(function, payload, clock.GetUtcNow() + (stampedAhead ?? TimeSpan.Zero)));

    public HttpRequestMessage Sign(string function, string payload, DateTimeOffset at)
    {
        var credentials = Credentials ?? throw new InvalidOperationException("Log in first.");
        var url = new Uri(backend, $"/2015-03-31/functions/{function}/invocations");
        var stamp = at.UtcDateTime.ToString("yyyyMMdd'T'HHmmss'Z'");
        var scope = $"{stamp[..8]}/{Region}/lambda/aws4_request";

        var headers = new SortedDictionary<string, string>(StringComparer.Ordinal)
        {
            ["host"] = url.Authority,
            ["x-amz-date"] = stamp,
            ["x-amz-security-token"] = (string)credentials["SessionToken"]!,
        };
        if (InstallKey is not null)
        {
            headers["x-amz-client-context"] = Convert.ToBase64String(
                JsonSerializer.SerializeToUtf8Bytes(new { custom = new { installKey = InstallKey } }));
        }

        var signedHeaders = string.Join(';', headers.Keys);
        var canonical = string.Join(
            '\n',
            "POST",
            url.AbsolutePath,
            "",
            string.Concat(headers.Select(header => $"{header.Key}:{header.Value.Trim()}\n")),
            signedHeaders,
            Hex(SHA256.HashData(Encoding.UTF8.GetBytes(payload))));
        var toSign = $"AWS4-HMAC-SHA256\n{stamp}\n{scope}\n{Hex(SHA256.HashData(Encoding.UTF8.GetBytes(canonical)))}";

        var key = Encoding.UTF8.GetBytes("AWS4" + (string)credentials["SecretKey"]!);
        foreach (var part in new[] { stamp[..8], Region, "lambda", "aws4_request" })
        {
            key = HMACSHA256.HashData(key, Encoding.UTF8.GetBytes(part));
        }

        var signature = Hex(HMACSHA256.HashData(key, Encoding.UTF8.GetBytes(toSign)));
        var request = new HttpRequestMessage(HttpMethod.Post, url) { Content = new StringContent(payload) };
        foreach (var (name, value) in headers.Where(header => header.Key != "host"))
        {
            request.Headers.TryAddWithoutValidation(name, value);
        }

        request.Headers.TryAddWithoutValidation(
            "authorization",
            $"AWS4-HMAC-SHA256 Credential={credentials["AccessKeyId"]}/{scope}, SignedHeaders={signedHeaders}, Signature={signature}");
        return request;
    }

    private static string Hex(byte[] bytes) => Convert.ToHexStringLower(bytes);
}

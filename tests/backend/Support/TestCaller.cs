/*
 * Plays one game install against the backend under test, over plain HTTP. A call merges its fields
 * into the base payload, obtains credentials from the pool endpoint, signs the request with AWS
 * Signature Version 4 and reads the response into a TestReply. SendAsync hands that reply back
 * unjudged, while CallAsync and RefusedAsync assert success or refusal. The pool identity is kept
 * after the first signing, but credentials, token and clock are read afresh for each one.
 */
using System.Net;
using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;
using Marpa.Backend.Functions;
using Marpa.Backend.Identity;

namespace Marpa.Tests.Backend;

/// <summary>One install, without the engine: it signs its calls and sends the game's base payload.</summary>
internal sealed class TestCaller(Uri backend, TimeProvider clock)
{
    /// <summary>
    /// Shared by the callers; the proxy is off so that a machine's proxy settings cannot come
    /// between the tests and the backend.
    /// </summary>
    public static readonly HttpClient Client = new(new SocketsHttpHandler { UseProxy = false });

    /// <summary>
    /// Random unless given, so two callers count as two installs; give both the same key to act as
    /// one device.
    /// </summary>
    public string InstallKey { get; init; } = Guid.NewGuid().ToString();

    public string DeviceId => ClientContext.DeviceIdOf(InstallKey);

    /// <summary>
    /// Follows DeviceId until a test assigns another; Payload sends it as both UID and FBid.
    /// </summary>
    public string Uid { get => field ?? DeviceId; set; }

    public string LoginType { get; set; } = "Guest";

    public string? SocialToken { get; set; }

    /// <summary>
    /// Filled by the first SignAsync and kept, so a SocialToken set later is presented for the same
    /// identity.
    /// </summary>
    private string? IdentityId { get; set; }

    private Dictionary<string, string>? Logins => SocialToken is null ? null : new() { [SocialTokens.Provider] = SocialToken };

    /// <summary>Calls a function with the base payload and <paramref name="fields"/>, and asserts that it succeeds.</summary>
    /// <param name="key">The idempotency key to send and sign with it, as the game does for a request that names no cause.</param>
    public async Task<JsonNode> CallAsync(string function, object? fields = null, string? key = null)
    {
        var reply = await SendAsync(function, Payload(fields), key);
        // Searches the raw text, not the parsed JSON, so the word fails the call wherever it
        // stands, even inside a player's name.
        Assert.False(reply.Text.Contains("errorMessage"), $"{function}: {reply.Text}");
        return reply.Json;
    }

    /// <summary>Asserts that the function refuses, and returns its message.</summary>
    public async Task<string> RefusedAsync(string function, object? fields = null, string? key = null) =>
        (await SendAsync(function, Payload(fields), key)).Refusal;

    /// <summary>
    /// Fields overlay the base payload: one named loginType replaces the base value, and a null
    /// field is sent as JSON null rather than left out.
    /// </summary>
    public string Payload(object? fields = null)
    {
        var payload = JsonSerializer.SerializeToNode(new { UID = Uid, FBid = Uid, gameName = "Marpa", loginType = LoginType })!;
        foreach (var (name, value) in JsonSerializer.SerializeToNode(fields ?? new object())!.AsObject())
        {
            // A JsonNode can have only one parent, so the value is cloned before it joins the
            // payload.
            payload[name] = value?.DeepClone();
        }

        return payload.ToJsonString();
    }

    /// <summary>Sends exactly this body. Credentials are fetched each time, so the test may move the clock or restart.</summary>
    public async Task<TestReply> SendAsync(string function, string body, string? key = null) =>
        await TestReply.ToAsync(await SignAsync(function, body, key));

    /// <summary>
    /// Returns the signed request unsent, so a test can alter, delay or copy it first.
    /// </summary>
    public async Task<HttpRequestMessage> SignAsync(string function, string body, string? key = null)
    {
        IdentityId ??= (string?)(await AskPoolAsync("GetId", new { IdentityPoolId = TestBackend.PoolId })).Json["IdentityId"];
        var credentials = (await AskPoolAsync("GetCredentialsForIdentity", new { IdentityId, Logins })).Json["Credentials"]!;

        var url = new Uri(backend, $"/2015-03-31/functions/{function}/invocations?Qualifier=live");
        // The stamp comes from the test's clock, so moving that clock moves the signing time. Its
        // first eight characters are the date that opens the scope: 20140330T120000Z gives
        // 20140330/eu-west-1/lambda/aws4_request.
        var stamp = clock.GetUtcNow().ToString(SignedRequest.StampFormat);
        var scope = $"{stamp[..8]}/eu-west-1/lambda/aws4_request";
        var context = JsonSerializer.SerializeToUtf8Bytes(new { custom = new { installKey = InstallKey } });
        (string Name, string Value)[] headers =
        [
            ("host", url.Authority),
            .. key is null ? [] : new[] { ("idempotency-key", key) },
            ("x-amz-client-context", Convert.ToBase64String(context)),
            ("x-amz-date", stamp),
            ("x-amz-security-token", (string)credentials["SessionToken"]!),
        ];
        // Signature Version 4 wants header names in alphabetical order, and SignedHeaders must
        // list them in the order signed. A new header therefore has to go into the array at its
        // sorted place, as the optional idempotency-key does after host.
        var signature = new SignedRequest("POST", url.PathAndQuery, headers, Encoding.UTF8.GetBytes(body))
            .Signature((string)credentials["SecretKey"]!, stamp, scope);
        var authorization = $"AWS4-HMAC-SHA256 Credential={credentials["AccessKeyId"]}/{scope}, " +
            $"SignedHeaders={string.Join(';', headers.Select(header => header.Name))}, Signature={signature}";

        // StringContent encodes as UTF-8 by default, which yields the same bytes as those signed
        // above.
        var request = new HttpRequestMessage(HttpMethod.Post, url) { Content = new StringContent(body) };
        foreach (var (name, value) in headers.Append(("authorization", authorization)))
        {
            // Added without validation, so the values go out as they were signed instead of being
            // parsed first.
            request.Headers.TryAddWithoutValidation(name, value);
        }

        return request;
    }

    /// <summary>One signed call, and byte-identical copies of it, as someone who captured it would send them.</summary>
    public async Task<HttpRequestMessage[]> SignCopiesAsync(string function, string body, int count, string? key = null)
    {
        // Signed once, so the copies share one stamp and signature. An HttpRequestMessage cannot
        // be sent twice, hence a new message for each; the signed one only serves as the pattern.
        var signed = await SignAsync(function, body, key);
        return [.. Enumerable.Range(0, count).Select(_ =>
        {
            var copy = new HttpRequestMessage(signed.Method, signed.RequestUri) { Content = new StringContent(body) };
            foreach (var (name, values) in signed.Headers)
            {
                copy.Headers.TryAddWithoutValidation(name, values);
            }

            return copy;
        })];
    }

    /// <summary>
    /// Pool operations go unsigned to the backend's root, and the X-Amz-Target header alone names
    /// the operation.
    /// </summary>
    public Task<TestReply> AskPoolAsync(string operation, object request) => TestReply.ToAsync(new(HttpMethod.Post, backend)
    {
        Headers = { { "X-Amz-Target", $"AWSCognitoIdentityService.{operation}" } },
        Content = new StringContent(JsonSerializer.Serialize(request)),
    });

    public Task<TestReply> GetAsync(string path) => TestReply.ToAsync(new(HttpMethod.Get, new Uri(backend, path)));
}

internal sealed record TestReply(HttpStatusCode Status, string Text)
{
    /// <summary>
    /// Parsed anew at each access, so a change to one returned tree does not show in the next; a
    /// body that is not JSON throws.
    /// </summary>
    public JsonNode Json => JsonNode.Parse(Text)!;

    /// <summary>The message of a function's own error; fails on a success and on a fault.</summary>
    public string Refusal
    {
        get
        {
            // A function's own error arrives with status 200. The status is tested first, so the
            // body of a fault, which may not be JSON, is not parsed.
            Assert.True(Status == HttpStatusCode.OK && Json["errorMessage"] is not null, $"Not a refusal: {Status} {Text}");
            return (string)Json["errorMessage"]!;
        }
    }

    public static async Task<TestReply> ToAsync(HttpRequestMessage request)
    {
        using var response = await TestCaller.Client.SendAsync(request);
        return new TestReply(response.StatusCode, await response.Content.ReadAsStringAsync());
    }
}

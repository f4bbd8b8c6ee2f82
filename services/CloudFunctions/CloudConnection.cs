using System.Text;
using System.Text.Json;

namespace Marpa.Services;

internal sealed class CloudConnection(IdentityPoolClient pool, Uri endpoint, string region) : ICloudConnection
{
    private const int Forbidden = 403;

    // Shared by the calls that wait for it, so that a burst asks the pool once. Each asking is numbered, so that a
    // refused call can tell credentials asked for after its refusal from ones the refusing server may never have issued.
    private Task<CloudCredentials>? credentials;
    private long asked, credentialsAsked;

    public string? SocialToken
    {
        get;
        set
        {
            if (value != field) credentials = null;
            field = value;
        }
    }

    public Task<CloudReply> InvokeAsync(string functionName, string payload, string? qualifier = null, string? idempotencyKey = null) =>
        Answer(() => CallAsync(functionName, payload, qualifier, idempotencyKey));

    public Task<CloudReply> GetIdentityIdAsync() => Answer(async () => (await Credentials().Task).IdentityId);

    public void ForgetIdentity()
    {
        SocialToken = null;
        credentials = null;
        pool.ForgetIdentity();
    }

    private async Task<string> CallAsync(string functionName, string payload, string? qualifier, string? idempotencyKey)
    {
        var query = string.IsNullOrEmpty(qualifier) ? "" : $"?Qualifier={Uri.EscapeDataString(qualifier)}";
        var url = new Uri(endpoint, $"/2015-03-31/functions/{Uri.EscapeDataString(functionName)}/invocations{query}");
        var call = HttpCall.Post(url.AbsoluteUri, payload) with { Headers = Headers(idempotencyKey) };

        var (held, heldAsked) = Credentials();
        var reply = await SendAsync(call, await held);

        // Turned away before the function ran (the server restarted, or a clock jumped), so sending again is safe. The
        // credentials another call renewed meanwhile may come from a server that has restarted again since, and even
        // new ones of its own may meet another restart or jump on the way, so a call gives up only when it has been
        // refused twice with credentials asked for after a refusal.
        for (var renewed = 0; reply.Status == Forbidden && renewed < 2;)
        {
            var refusedAt = Volatile.Read(ref asked);
            if (credentials == held) credentials = null;
            (held, heldAsked) = Credentials();
            reply = await SendAsync(call, await held);
            if (heldAsked > refusedAt) renewed++;
        }

        return reply.Succeeded ? reply.Text : throw CloudFailure.Of(reply);
    }

    private (Task<CloudCredentials> Task, long Asked) Credentials()
    {
        var usable = credentials is { IsCompleted: false }
            || (credentials is { IsCompletedSuccessfully: true } && credentials.GetAwaiter().GetResult().IsFresh);
        if (!usable)
        {
            credentialsAsked = Interlocked.Increment(ref asked);
            credentials = pool.FetchCredentialsAsync(SocialToken);
        }

        return (credentials!, credentialsAsked);
    }

    private Task<HttpReply> SendAsync(HttpCall call, CloudCredentials with)
    {
        var signer = new RequestSigner(with.AccessKeyId, with.SecretKey, with.SessionToken);
        return Http.SendAsync(signer.Sign(call, region, "lambda", with.ServerTime));
    }

    // The install key is what proves that this device owns its guest id. The nonce, new for each call and signed with it,
    // keeps two calls alike in the same second from sharing a signature. Every header is signed, the idempotency key too,
    // so a copy cannot be given another.
    private static Dictionary<string, string> Headers(string? idempotencyKey)
    {
        var headers = new Dictionary<string, string>
        {
            ["Content-Type"] = "application/json",
            ["X-Request-Nonce"] = Guid.NewGuid().ToString("N"),
            ["X-Amz-Client-Context"] = Convert.ToBase64String(
                Encoding.UTF8.GetBytes(JsonSerializer.Serialize(new { custom = new { installKey = Device.InstallKey } }))),
        };
        if (idempotencyKey is not null) headers["Idempotency-Key"] = idempotencyKey;
        return headers;
    }

    private static async Task<CloudReply> Answer(Func<Task<string>> request)
    {
        try
        {
            return new CloudReply(await request());
        }
        catch (CloudFailure failure)
        {
            return CloudReply.Failure(failure.Message);
        }
    }
}

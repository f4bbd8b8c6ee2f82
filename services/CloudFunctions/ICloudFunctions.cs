namespace Marpa.Services;

/// <summary>Serverless functions, called with credentials from an identity pool.</summary>
public interface ICloudFunctions
{
    /// <summary>Sends nothing yet: credentials are fetched by the first call, and renewed unnoticed.</summary>
    ICloudConnection Connect(string poolId, string region);
}

/// <summary>For the main thread, where its tasks also resume. They never throw: a failure is a <see cref="CloudReply"/>.</summary>
public interface ICloudConnection
{
    /// <summary>The social network's access token, as the login of every later call; null for none.</summary>
    string? SocialToken { get; set; }

    /// <summary>A function's own error is a successful invocation, whose text holds "errorMessage".</summary>
    /// <param name="idempotencyKey">
    /// Sent and signed beside the payload, for a request whose payload names no cause: the backend moves money once for each
    /// key, so every try of one intent carries the same. None for a call that needs none.
    /// </param>
    Task<CloudReply> InvokeAsync(string functionName, string payload, string? qualifier = null, string? idempotencyKey = null);

    Task<CloudReply> GetIdentityIdAsync();

    /// <summary>Drops the login, the credentials and the identity id stored on this device.</summary>
    void ForgetIdentity();
}

/// <summary>A text, or a non-empty <see cref="Error"/> that says why there is none.</summary>
public sealed record CloudReply(string Text, string? Error = null)
{
    public static CloudReply Failure(string error) => new("", error);
}

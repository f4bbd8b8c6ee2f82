namespace Marpa.Services;

// Not a record, whose text form would print the secrets.
internal sealed class CloudCredentials
{
    private static readonly TimeSpan RenewalMargin = TimeSpan.FromSeconds(30);

    public required string AccessKeyId { get; init; }
    public required string SecretKey { get; init; }
    public required string SessionToken { get; init; }

    /// <summary>Unix seconds, by the server's clock.</summary>
    public required double Expiration { get; init; }

    public string IdentityId { get; set; } = "";

    /// <summary>How far the server's clock is ahead of ours. A signature made by a wrong clock is refused.</summary>
    public TimeSpan ClockSkew { get; set; }

    public DateTimeOffset ServerTime => Clock.Provider.GetUtcNow() + ClockSkew;

    public bool IsFresh => (ServerTime + RenewalMargin).ToUnixTimeSeconds() < Expiration;
}

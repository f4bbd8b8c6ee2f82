/*
 * Registers the identity pool's settings and services and routes POST requests on "/" to
 * IdentityPool.HandleAsync, which hands out the credentials that RequestVerifier checks.
 */
namespace Marpa.Backend.Identity;

internal sealed class IdentityFeature : IFeature
{
    public void Configure(FeatureBuilder feature) => feature
        .Settings<IdentitySettings>("Identity")
        .Service<CredentialIssuer>()
        .Service<RequestVerifier>()
        .Service<SocialTokens>()
        .Post<IdentityPool>("/", pool => pool.HandleAsync);
}

/// <param name="MaxRequestBytes">Bodies above this size are refused unread.</param>
internal sealed record IdentitySettings(string PoolId, int CredentialMinutes, int MaxRequestBytes) : ISettings
{
    /// <summary>
    /// The text before the first colon: "eu:abc" gives "eu". Validate insists on exactly two
    /// non-empty parts, so "eu" or "eu:a:b" is refused.
    /// </summary>
    public string Region => PoolId.Split(':')[0];

    public void Validate(SettingsCheck check)
    {
        check.That(PoolId.Split(':') is [not "", not ""], nameof(PoolId), "must look like region:id.");
        check.Between(CredentialMinutes, 1, 24 * 60, nameof(CredentialMinutes));
        check.Between(MaxRequestBytes, 256, BackendHost.MaxRequestBytes, nameof(MaxRequestBytes));
    }
}

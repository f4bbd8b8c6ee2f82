using System.Collections.Concurrent;
using System.Security.Cryptography;

namespace Marpa.Backend.Identity;

/// <summary>Credentials live in memory only, so no signing secret reaches the disk. After a restart clients ask for new ones.</summary>
internal sealed class CredentialStore(IdentitySettings settings, TimeProvider time)
{
    private readonly ConcurrentDictionary<string, IssuedCredentials> _byAccessKey = new();

    public IssuedCredentials Issue(string? socialUserId)
    {
        var now = time.GetUtcNow();
        foreach (var expired in _byAccessKey.Where(entry => entry.Value.Expires <= now))
        {
            _byAccessKey.TryRemove(expired);
        }

        var issued = new IssuedCredentials { SocialUserId = socialUserId, Expires = now.AddMinutes(settings.CredentialMinutes) };
        return _byAccessKey[issued.AccessKeyId] = issued;
    }

    public IssuedCredentials? FindLive(string accessKeyId) =>
        _byAccessKey.TryGetValue(accessKeyId, out var issued) && issued.Expires > time.GetUtcNow() ? issued : null;
}

// Not a record, whose text form would print the secrets.
internal sealed class IssuedCredentials
{
    public string AccessKeyId { get; } = RandomNumberGenerator.GetHexString(20);

    public string SecretKey { get; } = RandomNumberGenerator.GetHexString(40);

    public string SessionToken { get; } = RandomNumberGenerator.GetHexString(64);

    public required string? SocialUserId { get; init; }

    public required DateTimeOffset Expires { get; init; }
}

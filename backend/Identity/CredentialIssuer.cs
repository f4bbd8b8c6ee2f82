using System.Buffers.Binary;
using System.Buffers.Text;
using System.Security.Cryptography;
using System.Text;

namespace Marpa.Backend.Identity;

/// <summary>
/// Issues credentials that the backend keeps nothing of. The session token seals what a signed call needs (its access key
/// id, the social user id if any, and the expiry) under the backend's own key, and the secret key is derived from the
/// access key id and the token with that key. A call is then checked by recomputing, with no lookup: however many
/// credentials anyone asks for, they cost no memory, and they still hold after a restart.
/// </summary>
internal sealed class CredentialIssuer
{
    private const int NonceBytes = 12, TagBytes = 16, ExpiryBytes = 8, AccessKeyChars = 20;

    private readonly IdentitySettings _settings;
    private readonly TimeProvider _time;
    private readonly byte[] _sealKey, _secretKey;

    public CredentialIssuer(IdentitySettings settings, TimeProvider time, Database database)
    {
        (_settings, _time) = (settings, time);

        // Made at the first start and kept in the owner-only database, so that credentials outlive a restart.
        var key = database.TransactAsync(db =>
        {
            db.Execute(
                "INSERT INTO credential_key (id, key) VALUES (1, @key) ON CONFLICT DO NOTHING",
                new { key = RandomNumberGenerator.GetBytes(32) });
            return db.Single<byte[]>("SELECT key FROM credential_key WHERE id = 1");
        }).GetAwaiter().GetResult();
        _sealKey = HKDF.DeriveKey(HashAlgorithmName.SHA256, key, 32, info: "session token"u8.ToArray());
        _secretKey = HKDF.DeriveKey(HashAlgorithmName.SHA256, key, 32, info: "secret key"u8.ToArray());
    }

    public IssuedCredentials Issue(string? socialUserId)
    {
        var expires = DateTimeOffset.FromUnixTimeSeconds(_time.GetUtcNow().AddMinutes(_settings.CredentialMinutes).ToUnixTimeSeconds());
        var accessKeyId = RandomNumberGenerator.GetHexString(AccessKeyChars);
        var token = Seal(accessKeyId, socialUserId, expires);
        return new IssuedCredentials(accessKeyId, SecretOf(accessKeyId, token), token, socialUserId, expires);
    }

    /// <returns>The credentials, when this backend issued the token to this access key id and it has not expired.</returns>
    public IssuedCredentials? FindLive(string accessKeyId, string sessionToken)
    {
        if (Open(sessionToken) is not var (sealedKeyId, socialUserId, expires)
            || !CryptographicOperations.FixedTimeEquals(Encoding.ASCII.GetBytes(sealedKeyId), Encoding.ASCII.GetBytes(accessKeyId))
            || expires <= _time.GetUtcNow())
        {
            return null;
        }

        return new IssuedCredentials(accessKeyId, SecretOf(accessKeyId, sessionToken), sessionToken, socialUserId, expires);
    }

    /// <summary>The nonce, then the sealed expiry, access key id and social user id, then the tag; in base64url.</summary>
    private string Seal(string accessKeyId, string? socialUserId, DateTimeOffset expires)
    {
        var plain = new byte[ExpiryBytes + AccessKeyChars + Encoding.UTF8.GetByteCount(socialUserId ?? "")];
        BinaryPrimitives.WriteInt64BigEndian(plain, expires.ToUnixTimeSeconds());
        Encoding.ASCII.GetBytes(accessKeyId, plain.AsSpan(ExpiryBytes));
        Encoding.UTF8.GetBytes(socialUserId ?? "", plain.AsSpan(ExpiryBytes + AccessKeyChars));

        var token = new byte[NonceBytes + plain.Length + TagBytes];
        var (nonce, cipher, tag) = Split(token);
        RandomNumberGenerator.Fill(nonce.Span);
        using var aes = new AesGcm(_sealKey, TagBytes);
        aes.Encrypt(nonce.Span, plain, cipher.Span, tag.Span);
        return Base64Url.EncodeToString(token);
    }

    /// <returns>Null when the token is malformed, altered, or sealed under another key.</returns>
    private (string AccessKeyId, string? SocialUserId, DateTimeOffset Expires)? Open(string sessionToken)
    {
        // Far beyond any token this backend issues, whose social user id is short.
        if (sessionToken.Length > 1024 || !Base64Url.IsValid(sessionToken)) return null;
        var token = Base64Url.DecodeFromChars(sessionToken);
        if (token.Length < NonceBytes + ExpiryBytes + AccessKeyChars + TagBytes) return null;

        var (nonce, cipher, tag) = Split(token);
        var plain = new byte[cipher.Length];
        try
        {
            using var aes = new AesGcm(_sealKey, TagBytes);
            aes.Decrypt(nonce.Span, cipher.Span, tag.Span, plain);
        }
        catch (AuthenticationTagMismatchException)
        {
            return null;
        }

        var socialUserId = Encoding.UTF8.GetString(plain.AsSpan(ExpiryBytes + AccessKeyChars));
        return (Encoding.ASCII.GetString(plain.AsSpan(ExpiryBytes, AccessKeyChars)), socialUserId is "" ? null : socialUserId,
            DateTimeOffset.FromUnixTimeSeconds(BinaryPrimitives.ReadInt64BigEndian(plain)));
    }

    private string SecretOf(string accessKeyId, string sessionToken) => Convert.ToHexString(
        HMACSHA256.HashData(_secretKey, Encoding.UTF8.GetBytes($"{accessKeyId}\n{sessionToken}")))[..40];

    private static (Memory<byte> Nonce, Memory<byte> Cipher, Memory<byte> Tag) Split(byte[] token) =>
        (token.AsMemory()[..NonceBytes], token.AsMemory()[NonceBytes..^TagBytes], token.AsMemory()[^TagBytes..]);
}

// Not a record, whose text form would print the secrets.
internal sealed class IssuedCredentials(
    string accessKeyId, string secretKey, string sessionToken, string? socialUserId, DateTimeOffset expires)
{
    public string AccessKeyId { get; } = accessKeyId;

    public string SecretKey { get; } = secretKey;

    public string SessionToken { get; } = sessionToken;

    public string? SocialUserId { get; } = socialUserId;

    public DateTimeOffset Expires { get; } = expires;
}

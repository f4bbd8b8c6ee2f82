using System.Security.Cryptography;
using System.Text;

namespace Marpa.Backend.Identity;

/// <summary>The access tokens that the identity pool accepts as logins. Only their hashes are stored.</summary>
internal sealed class SocialTokens
{
    /// <summary>The key of the social network's token in "Logins".</summary>
    public const string Provider = "graph.facebook.com";

    public string Issue(Transaction db, string userId, TimeSpan lifetime)
    {
        var token = RandomNumberGenerator.GetHexString(64, lowercase: true);
        db.Execute(
            "INSERT INTO social_tokens (token_hash, user_id, expires_at) VALUES (@hash, @userId, @now + @seconds)",
            new { hash = Hash(token), userId, seconds = (long)lifetime.TotalSeconds });
        return token;
    }

    public string? UserOf(Transaction db, string token) =>
        db.Find<string>("SELECT user_id FROM social_tokens WHERE token_hash = @hash AND expires_at > @now", new { hash = Hash(token) });

    /// <summary>Ends the token but keeps its row, which <see cref="IsUser"/> relies on.</summary>
    public bool Revoke(Transaction db, string token) =>
        db.Execute("UPDATE social_tokens SET expires_at = 0 WHERE token_hash = @hash", new { hash = Hash(token) }) > 0;

    public bool IsUser(Transaction db, string userId) =>
        db.Find<bool>("SELECT 1 FROM social_tokens WHERE user_id = @userId", new { userId });

    private static string Hash(string token) => Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(token)));
}

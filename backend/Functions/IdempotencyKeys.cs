using System.Security.Cryptography;
using System.Text;
using System.Text.Json;

namespace Marpa.Backend.Functions;

/// <summary>
/// Each idempotency key with a hash of the terms of the move made under it. A key names one intent: a try that comes again
/// with the same terms finds its move made, and one with other terms is refused, for every keyed function alike.
/// </summary>
internal static class IdempotencyKeys
{
    public const string OtherTerms = "This request was sent before for something else. Please try again.";

    /// <summary>
    /// Whether the move of <paramref name="cause"/> under <paramref name="key"/> was made before. A first try keeps the key
    /// with its terms in <paramref name="db"/>, so that the move and its key are committed or undone together.
    /// </summary>
    /// <param name="owner">Whose keys they are: the player, or for what names no player (events) the install.</param>
    /// <param name="madeUntermed">Whether the move is on record from before terms were kept with keys, which is answered
    /// as made, as it was then.</param>
    /// <exception cref="Refusal">The key was used for a move of other terms.</exception>
    public static bool MadeBefore(Transaction db, Owner owner, string key, string cause, object terms, Func<bool> madeUntermed)
    {
        var hash = HashOf(cause, terms);
        var kept = db.Find<Kept>(
            "SELECT terms FROM idempotency_keys WHERE owner_kind = @Kind AND owner = @Id AND key = @key",
            new { owner.Kind, owner.Id, key });
        if (kept is not null)
        {
            Refusal.Unless(kept.Terms is null || kept.Terms.AsSpan().SequenceEqual(hash), OtherTerms);
            return true;
        }

        if (madeUntermed()) return true;
        db.Execute(
            "INSERT INTO idempotency_keys (owner_kind, owner, key, terms, created_at) VALUES (@Kind, @Id, @key, @hash, @now)",
            new { owner.Kind, owner.Id, key, hash });
        return false;
    }

    // The cause is part of the terms: a key of a purchase sent to a payout is not that purchase.
    private static byte[] HashOf(string cause, object terms) =>
        SHA256.HashData(Encoding.UTF8.GetBytes($"{cause}\n{JsonSerializer.Serialize(terms, Wire.Options)}"));

    /// <param name="Kind">"player" or "install".</param>
    internal sealed record Owner(string Kind, string Id);

    private sealed record Kept(byte[]? Terms);
}

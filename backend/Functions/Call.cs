using System.Text.RegularExpressions;
using Marpa.Backend.Players;

namespace Marpa.Backend.Functions;

/// <summary>One invocation by a verified caller, who is known to own the account that the payload names.</summary>
internal sealed partial class Call
{
    /// <summary>The reply of a function that has nothing to say.</summary>
    public static readonly object Done = new();

    private readonly byte[] _payload;
    private readonly PlayerDirectory _players;

    public Call(Transaction db, Caller caller, byte[] payload, PlayerDirectory players, string? idempotencyKey = null)
    {
        (Db, Caller, _payload, _players) = (db, caller, payload, players);
        Refusal.Unless(idempotencyKey is null || WellFormedKey().IsMatch(idempotencyKey), "The request's key cannot be read.");
        IdempotencyKey = idempotencyKey;

        var sender = Read<Sender>();
        var uid = string.IsNullOrEmpty(sender.Uid) ? sender.FbId : sender.Uid;
        Account = players.Authorise(db, caller, uid, sender.LoginType);
    }

    public Transaction Db { get; }

    public Caller Caller { get; }

    /// <summary>
    /// The idempotency key of a request whose payload names no cause: the game makes one for each intent (one cash-out,
    /// one purchase) and sends it again with every try, so a move posted under it is made once. None for a caller that
    /// sends none, whose every call is a call of its own.
    /// </summary>
    public string? IdempotencyKey { get; }

    /// <summary>Who the call acts as. Unlike <see cref="Player"/>, reading it creates nothing.</summary>
    public Account Account { get; }

    /// <summary>The account's player, created on first use.</summary>
    public Player Player => field ??= _players.Enter(Db, Caller, Account);

    /// <summary>The payload as a request record. Malformed input is refused.</summary>
    public T Read<T>() => Wire.Read<T>(_payload);

    /// <summary>The ledger key of a move whose only cause is the request, such as <c>cashout:{key}</c>; none without a key.</summary>
    public string? KeyedAs(string cause) => IdempotencyKey is null ? null : $"{cause}:{IdempotencyKey}";

    /// <summary>
    /// Whether the player's move of <paramref name="cause"/> under this call's idempotency key was made before: the same
    /// terms find it made, other terms are refused, and a first try keeps the key with its terms in this transaction.
    /// False, keeping nothing, for a call without a key.
    /// </summary>
    /// <param name="terms">What the request asks for, without who asks or with what version of the game.</param>
    public bool MadeBefore(string cause, object terms) =>
        IdempotencyKey is not null
        && IdempotencyKeys.MadeBefore(Db, new("player", Player.Id), IdempotencyKey, cause, terms, () => Db.Find<bool>(
            // A move of a key from before its terms were kept is in the ledger under the key alone.
            "SELECT 1 FROM ledger WHERE player_id = @Id AND key = @keyed", new { Player.Id, keyed = KeyedAs(cause) }));

    /// <summary>As <see cref="MadeBefore"/>, for what is kept by the install that sent it and names no player.</summary>
    public bool MadeBeforeOnInstall(string cause, object terms) =>
        IdempotencyKey is not null
        && IdempotencyKeys.MadeBefore(Db, new("install", Caller.DeviceId), IdempotencyKey, cause, terms, () => false);

    // At least sixteen characters, so that it is never the same as the counters that keyless moves are posted under.
    [GeneratedRegex(@"^[A-Za-z0-9_-]{16,64}\z")]
    private static partial Regex WellFormedKey();

    // The contact form sends the user id only as "FBid".
    private sealed record Sender(string? Uid = null, string? FbId = null, string? LoginType = null);
}

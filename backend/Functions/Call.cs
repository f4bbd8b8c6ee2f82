using Marpa.Backend.Players;

namespace Marpa.Backend.Functions;

/// <summary>One invocation by a verified caller, who is known to own the account that the payload names.</summary>
internal sealed class Call
{
    /// <summary>The reply of a function that has nothing to say.</summary>
    public static readonly object Done = new();

    private readonly byte[] _payload;
    private readonly PlayerDirectory _players;

    public Call(Transaction db, Caller caller, byte[] payload, PlayerDirectory players)
    {
        (Db, Caller, _payload, _players) = (db, caller, payload, players);

        var sender = Read<Sender>();
        var uid = string.IsNullOrEmpty(sender.Uid) ? sender.FbId : sender.Uid;
        Account = players.Authorise(db, caller, uid, sender.LoginType);
    }

    public Transaction Db { get; }

    public Caller Caller { get; }

    /// <summary>Who the call acts as. Unlike <see cref="Player"/>, reading it creates nothing.</summary>
    public Account Account { get; }

    /// <summary>The account's player, created on first use.</summary>
    public Player Player => field ??= _players.Enter(Db, Caller, Account);

    /// <summary>The payload as a request record. Malformed input is refused.</summary>
    public T Read<T>() => Wire.Read<T>(_payload);

    // The contact form sends the user id only as "FBid".
    private sealed record Sender(string? Uid = null, string? FbId = null, string? LoginType = null);
}

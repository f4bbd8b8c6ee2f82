using Marpa.Backend.Identity;

namespace Marpa.Backend.Players;

/// <summary>Decides who a caller may act as. A user id is on screen and in the invite code, so naming one proves nothing.</summary>
internal sealed class PlayerDirectory(SocialTokens socialTokens, RateLimits limits)
{
    private const int MaxUidLength = 128;

    public Player? Find(Transaction db, string uid) => db.Find<Player>("SELECT * FROM players WHERE uid = @uid", new { uid });

    public Player? LastOnInstall(Transaction db, Caller caller) =>
        db.Find<Player>("SELECT p.* FROM installs i JOIN players p ON p.id = i.player_id WHERE i.device_id = @DeviceId", caller);

    public bool Owns(Caller caller, Player player) => player.LoginType switch
    {
        LoginType.Guest => player.Uid == caller.DeviceId,
        LoginType.Facebook => player.Uid == caller.SocialUserId,
        _ => player.DeviceId == caller.DeviceId,
    };

    /// <summary>The account that a request acts as: the one it names, or the caller's current one when it names none.</summary>
    public Account Authorise(Transaction db, Caller caller, string? uid, string? loginType)
    {
        if (string.IsNullOrEmpty(uid))
        {
            uid = LastOnInstall(db, caller) is { } last && Owns(caller, last) ? last.Uid : caller.SocialUserId ?? caller.DeviceId;
        }

        var kind = Find(db, uid) switch
        {
            { } player => Owns(caller, player) ? player.LoginType : null,
            null => KindOfNewAccount(db, caller, uid, loginType),
        };
        return new Account(uid, kind ?? throw new Refusal("This account belongs to another player. Please log in again."));
    }

    /// <summary>
    /// The player of an authorised account, created if new, who becomes the install's current player. Anyone can make up
    /// an install key, so players are made only as fast as the caller's address may make them.
    /// </summary>
    public Player Enter(Transaction db, Caller caller, Account account)
    {
        var player = Find(db, account.Uid) ?? Create(db, caller, account);
        db.Execute(
            """
            INSERT INTO installs (device_id, player_id) VALUES (@DeviceId, @Id)
            ON CONFLICT DO UPDATE SET player_id = @Id WHERE player_id <> @Id
            """,
            new { caller.DeviceId, player.Id });
        return player;
    }

    private LoginType? KindOfNewAccount(Transaction db, Caller caller, string uid, string? loginType) => loginType switch
    {
        _ when uid == caller.DeviceId => LoginType.Guest,
        _ when uid == caller.SocialUserId => LoginType.Facebook,

        // A platform id is taken on trust, so it must not be one that a guest or a social user will come for.
        _ when uid.Length > MaxUidLength || ClientContext.LooksLikeDeviceId(uid) || socialTokens.IsUser(db, uid) => null,
        "Apple" => LoginType.Apple,
        "Google" => LoginType.Google,
        _ => null,
    };

    private Player Create(Transaction db, Caller caller, Account account)
    {
        limits.Take(Making.Player, caller.Address);
        return db.Single<Player>(
            "INSERT INTO players (id, uid, login_type, device_id, created_at) VALUES (@id, @Uid, @loginType, @DeviceId, @now) RETURNING *",
            new { id = Guid.NewGuid().ToString(), account.Uid, loginType = account.LoginType.ToString(), caller.DeviceId });
    }
}

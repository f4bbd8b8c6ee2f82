using Marpa.Backend.Players;

namespace Marpa.Backend.Login;

/// <summary>What happens when a guest logs in. Neither call may touch <see cref="Call.Player"/>: that would create the account.</summary>
internal sealed class AccountMerge(PlayerDirectory players)
{
    public object Check(Call call) => new { AccountFound = players.Find(call.Db, call.Account.Uid) is not null };

    /// <summary>The guest's player becomes the social user's, with all that hangs on it.</summary>
    public object Merge(Call call)
    {
        var guest = players.Find(call.Db, call.Read<Request>().GuestId);
        Refusal.Unless(call.Account.LoginType == LoginType.Facebook, "Please log in first.");
        Refusal.Unless(guest is { LoginType: LoginType.Guest } && players.Owns(call.Caller, guest), "That guest account is not yours.");
        Refusal.Unless(players.Find(call.Db, call.Account.Uid) is null, "This login already has an account.");

        call.Db.Execute(
            "UPDATE players SET uid = @Uid, login_type = @loginType WHERE id = @Id",
            new { call.Account.Uid, loginType = nameof(LoginType.Facebook), guest.Id });
        return Call.Done;
    }

    private sealed record Request(string GuestId);
}

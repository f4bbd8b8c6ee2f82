using Marpa.Backend.Wallets;

namespace Marpa.Backend.Minigames;

/// <summary>
/// The minigames' one function. "get" says whether a trigger may show and, for the smash game, draws the win that the
/// server keeps; "collect" pays a round. The game names the amount, so it is held to what the settings can pay, and
/// one player's payouts of one minigame come at most once every <see cref="MinigameSettings.SecondsBetweenCollects"/>.
/// </summary>
internal sealed class MinigameRounds(MinigameSettings settings, Ledger ledger, Dice dice)
{
    public object Operate(Call call)
    {
        var request = call.Read<Request>();
        var game = settings.Find(request.MinigameName) ?? throw new Refusal("There is no such minigame.");
        return request.Command switch
        {
            "get" => Get(call, game),
            "collect" => Collect(call, game, request.Amount),
            _ => throw new Refusal("There is no such minigame command."),
        };
    }

    /// <summary>An offer that was not collected is offered again, so that asking twice draws nothing new.</summary>
    private object Get(Call call, GameSetting game)
    {
        var round = RoundOf(call, game);
        var offer = round.Offer;
        if (game.IsSmash && offer == 0)
        {
            var win = settings.SmashWin;
            offer = win.Min + dice.Below(((win.Max - win.Min) / win.Step) + 1) * win.Step;
            call.Db.Execute(
                "UPDATE minigame_rounds SET offer = @offer WHERE player_id = @Id AND minigame = @Name",
                new { call.Player.Id, game.Name, offer });
        }

        return new { CanPlay = true, BankAmount = offer, MiniGameName = game.Name };
    }

    /// <summary>A collect with a key is posted under it, so the same request sent again is answered with the wallet.</summary>
    private object Collect(Call call, GameSetting game, long amount)
    {
        var keyed = call.KeyedAs($"minigame:{game.Name}");
        if (call.MadeBefore($"minigame:{game.Name}", new { amount })) return new { Wallet = ledger.WalletOf(call) };

        var round = RoundOf(call, game);
        var most = game.IsSmash ? round.Offer : game.MostPaid;
        Refusal.Unless(!game.IsSmash || round.Offer > 0, "Smash the bank before you collect.");
        Refusal.Unless(amount >= 0 && amount <= most, "That is more than this game pays.");
        Refusal.Unless(
            round.PaidAt is not { } paidAt || call.Db.Now.ToUnixTimeSeconds() - paidAt >= settings.SecondsBetweenCollects,
            "You have just collected from this game. Please try again in a moment.");

        ledger.Post(call.Db, call.Player, keyed ?? $"minigame:{game.Name}:{round.Collections}", new Funds(Coins: amount));
        call.Db.Execute(
            """
            UPDATE minigame_rounds SET offer = 0, collections = collections + 1, paid_at = @now
            WHERE player_id = @Id AND minigame = @Name
            """,
            new { call.Player.Id, game.Name });
        return new { Wallet = ledger.WalletOf(call) };
    }

    private static Round RoundOf(Call call, GameSetting game)
    {
        var key = new { call.Player.Id, game.Name };
        call.Db.Execute("INSERT OR IGNORE INTO minigame_rounds (player_id, minigame) VALUES (@Id, @Name)", key);
        return call.Db.Single<Round>(
            "SELECT offer, collections, paid_at FROM minigame_rounds WHERE player_id = @Id AND minigame = @Name", key);
    }

    private sealed record Request(string MinigameName, string Command, long Amount = 0);

    private sealed record Round(long Offer, long Collections, long? PaidAt);
}

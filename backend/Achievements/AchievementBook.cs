/*
 * Answers the game's achievement requests: it lists progress, pays claims and records visits to
 * link goals. Progress is not stored as such; Of works it out on each call from the play counts or
 * the visit table, and takes the claimed state from the ledger. Answer passes a request to List or
 * Claim, while Visited is an entry of its own that writes the row Of later reads. Claim and Of
 * both build the ledger key with ClaimKey, because that entry is what marks a goal as claimed.
 */
using Marpa.Backend.Players;
using Marpa.Backend.Social;
using Marpa.Backend.Wallets;

namespace Marpa.Backend.Achievements;

/// <summary>Achievements advance with what a player has played. A claim pays once.</summary>
internal sealed class AchievementBook(AchievementSettings settings, PlayRecord play, Ledger ledger)
{
    public object Answer(Call call) => call.Read<Request>().Command switch
    {
        "get" => List(call),
        "claim" => Claim(call),
        _ => throw new Refusal("This kind of request is not accepted. Please update the game."),
    };

    /// <summary>Marks a link achievement as followed; only a link's can be.</summary>
    public object Visited(Call call)
    {
        var goal = Named(call.Read<Request>());
        Refusal.Unless(goal.Goal == Goal.Link, "This achievement is reached by playing.");
        // OR IGNORE lets a repeated visit pass without an error when its row already exists.
        call.Db.Execute("INSERT OR IGNORE INTO achievement_visits (player_id, key) VALUES (@Id, @Key)", new { call.Player.Id, goal.Key });
        return Call.Done;
    }

    // Both lists, under names that differ only in case: the game reads the one that its product uses.
    private Dictionary<string, object> List(Call call)
    {
        // ToArray runs the lookups once, and both lists are then built from the same results.
        var progress = settings.List.Select(goal => Of(call.Db, call.Player, goal)).ToArray();
        return new() { ["achievements"] = progress.Select(Full).ToArray(), ["Achievements"] = progress.Select(Short).ToArray() };
    }

    private Wallet Claim(Call call)
    {
        var (db, player) = (call.Db, call.Player);
        var goal = Named(call.Read<Request>());
        var progress = Of(db, player, goal);
        Refusal.Unless(!progress.Claimed, "This achievement is already claimed.");
        Refusal.Unless(progress.Complete, "This achievement is not complete yet.");
        // Posting under the claim key both pays the tokens and makes Of report the goal as claimed
        // from then on.
        ledger.Post(db, player, ClaimKey(goal), new Funds(Coins: goal.Tokens));
        return ledger.WalletOf(call);
    }

    /// <summary>
    /// A key decides alone when one is sent; the name counts only if the key is null or empty.
    /// Names may repeat across groups, and then the first match in the settings is taken.
    /// </summary>
    private AchievementGoal Named(Request request) =>
        settings.List.FirstOrDefault(goal => string.IsNullOrEmpty(request.AchievementKey)
            ? goal.Name == request.AchievementName
            : goal.Key == request.AchievementKey)
        ?? throw new Refusal("There is no such achievement.");

    private Progress Of(Transaction db, Player player, AchievementGoal goal)
    {
        var counts = play.CountsOf(db, player);
        // A link has no play count: it stands at 1 once a visit row exists and at 0 before.
        long done = goal.Goal switch
        {
            Goal.Spins => counts.Spins,
            Goal.Wins => counts.Wins,
            Goal.Jackpots => counts.Jackpots,
            Goal.Machines => counts.Machines,
            _ => db.Find<bool>("SELECT 1 FROM achievement_visits WHERE player_id = @Id AND key = @Key", new { player.Id, goal.Key })
                ? 1
                : 0,
        };
        // Play beyond the goal is cut off, so 130 spins towards 100 are reported as 100.
        return new Progress(goal, Math.Min(done, goal.Amount), ledger.Has(db, player, ClaimKey(goal)));
    }

    /// <summary>
    /// Changing a goal's key in the settings leaves earlier claims under the old one, so the goal
    /// counts as unclaimed again.
    /// </summary>
    private static string ClaimKey(AchievementGoal goal) => $"achievement:{goal.Key}";

    /// <summary>
    /// The doubled braces leave a literal {0} where the progress belongs: "Spin" with an amount of
    /// 100 becomes "Spin ({0}/100)". The number itself travels in the Progress field.
    /// </summary>
    private static FullAchievement Full(Progress progress)
    {
        var goal = progress.Goal;
        var isLink = goal.Goal == Goal.Link;
        return new FullAchievement(
            goal.Key,
            goal.Name,
            isLink ? goal.Description : $"{goal.Description} ({{0}}/{goal.Amount})",
            goal.Group,
            [new FullReward("coins", goal.Tokens, "", ShowInGame: true)],
            new Condition(goal.Goal.ToString(), isLink ? "link" : "progress", goal.Amount, goal.Destination),
            progress.Done,
            progress.Claimed,
            progress.Complete);
    }

    // This list has no progress of its own, so the description tells it.
    private static ShortAchievement Short(Progress progress)
    {
        var goal = progress.Goal;
        var isLink = goal.Goal == Goal.Link;
        return new ShortAchievement(
            goal.Group,
            goal.Name,
            isLink || progress.Complete ? goal.Description : $"{goal.Description} · {progress.Done}/{goal.Amount}",
            progress.Complete,
            progress.Claimed,
            goal.Tokens,
            goal.Destination,
            isLink ? "link" : "");
    }

    private sealed record Progress(AchievementGoal Goal, long Done, bool Claimed)
    {
        /// <summary>
        /// Still holds although Done is capped, because the cap is the amount itself: 100 of 100 is
        /// complete.
        /// </summary>
        public bool Complete => Done >= Goal.Amount;
    }

    /// <summary>
    /// Each field may be missing; Answer refuses a request without a command.
    /// </summary>
    private sealed record Request(string? Command = null, string? AchievementName = null, string? AchievementKey = null);

    internal sealed record FullAchievement(
        string Key, string Name, string Description, string GroupName, FullReward[] Rewards, Condition Condition, long Progress,
        bool Claimed, bool Complete);

    internal sealed record FullReward(string Type, int Amount, string Info, bool ShowInGame);

    internal sealed record Condition(string EventKey, string Type, int Amount, string Destination);

    internal sealed record ShortAchievement(
        string AchievementsGroup, string AchievementsName, string Description, bool IsComplete, bool IsClaimed, int TokenReward,
        string Link, string Type);
}

/*
 * Registers the achievement settings and the two functions that AchievementBook answers, and
 * checks the configured goals so that its lookups by key or name and its claims by key stay
 * unambiguous.
 */
namespace Marpa.Backend.Achievements;

internal sealed class AchievementsFeature : IFeature
{
    public void Configure(FeatureBuilder feature) => feature
        .Settings<AchievementSettings>("Achievements")
        .Function<AchievementBook>("Framework-Achievements", book => book.Answer)
        .Function<AchievementBook>("Framework-Achivements", book => book.Visited); // sic: the game's name for it
}

/// <summary>
/// The names reach the game as text in a condition's EventKey, so renaming a member changes the
/// reply.
/// </summary>
internal enum Goal
{
    Spins,
    Wins,
    Jackpots,
    Machines,
    Link,
}

internal sealed record AchievementSettings(AchievementGoal[] List) : ISettings
{
    public void Validate(SettingsCheck check)
    {
        // DistinctBy keeps one goal per key, so a lower count means a repeat. Two goals with one
        // key would share a single claim.
        check.That(List.DistinctBy(goal => goal.Key).Count() == List.Length, nameof(List), "must not repeat a key.");
        check.That(List.DistinctBy(goal => (goal.Group, goal.Name)).Count() == List.Length, nameof(List),
            "must not repeat a name within a group.");
        foreach (var goal in List)
        {
            check.That(goal.Key is { Length: > 0 and <= 40 }, nameof(List), "needs a key of at most 40 characters.");
            // The minimum is 1 because a goal of 0 would be complete before any play.
            check.Between(goal.Amount, 1, 1_000_000, $"{nameof(List)}:{goal.Key}:{nameof(goal.Amount)}");
            check.Between(goal.Tokens, 0, Wallets.Funds.MaxPrize, $"{nameof(List)}:{goal.Key}:{nameof(goal.Tokens)}");
            check.That(goal.Goal != Goal.Link || Wire.IsWebAddress(goal.Destination), nameof(List),
                "needs an http or https destination for a link.");
        }
    }
}

/// <param name="Destination">A web address for a link, otherwise the name of a page of the game.</param>
internal sealed record AchievementGoal(
    string Key, string Group, string Name, string Description, Goal Goal, int Amount, int Tokens, string Destination);

/*
 * Decides from levels, games, rewarded ads and progress whether an interstitial may follow.
 * CheckRule calls each rule's Refuse, which compares a live value with its threshold in Limits and
 * returns null to let the ad through.
 */
namespace Pelm.Modules.AdManagement.InterstitialAdRules;

// Rules that look at how the player has been playing.

public sealed class InterstitialAfterLevel : InterstitialAdRule
{
    protected override Refusal? Refuse()
    {
        // Counts the entries of uniqueLevelIds and not a level's own number: with 5 needed, the
        // fifth entry lets the ad through.
        var (levels, needed) = (PelmGameManager.Instance.DataManager.GetAdData().Data.uniqueLevelIds.Count, Limits.InterstitialAfterLevel);
        return levels >= needed ? null : new(
            $"Cannot show interstitial ad before level {needed}. Current Level: {levels}",
            $"minLevelForInterstitial is not reached. lastPlayedLevel: {levels}");
    }
}

/// <summary>Refuses at equality: with a frequency of 2, the third game may have an ad. A game without levels needs -1.</summary>
public sealed class InterstitialAdFrequency : InterstitialAdRule
{
    protected override Refusal? Refuse()
    {
        // A frequency of 0 still asks for one game since the last interstitial, while -1 lets a
        // count of 0 pass.
        var (games, frequency) = (Ads.GamesPlayedSinceLastInterstitial, Limits.InterstitialAdFrequency);
        return games > frequency ? null : new(
            $"Not enough games played for next interstitial ad. Games Played Since Last Interstitial: {games} / Ad Freq: {frequency}",
            $"gamesPlayedSinceLastInterstitial is not enough. gamesPlayedSinceLastInterstitial: {games}");
    }
}

public sealed class SkipAfterRewarded : InterstitialAdRule
{
    /// <summary>
    /// With the setting off the rule passes whatever was watched.
    /// </summary>
    protected override Refusal? Refuse() => Limits.SkipAfterRewarded && Ads.CurrentRewardedWatchStatus
        ? new("Player already watched a rewarded video, not showing interstitial.", "skipAfterRewarded.")
        : null;
}

public sealed class SkipBelowProgress : InterstitialAdRule
{
    protected override Refusal? Refuse()
    {
        var (progress, needed) = (Ads.CurrentProgressLevel, Limits.SkipInterstitialBelowProgress);
        // Progress equal to the threshold passes. The listeners' text formats the number
        // invariantly, so it reads the same on every device, unlike the log's.
        return progress >= needed ? null : new(
            $"Previous game progress is too low to show an interstitial ad. Last Progress: {progress} / Progress Threshold: {needed}",
            $"previousGameProgress is too low. previousGameProgress: {progress.ToInvariantFixedPointString()}");
    }
}

/*
 * Refuses an interstitial once the day's or the session's count has reached its cap; CheckRule
 * calls Refuse, where null lets the ad through.
 */
namespace Pelm.Modules.AdManagement.InterstitialAdRules;

// Rules that cap the number of interstitials.

public sealed class MaxInterstitialsPerDay : InterstitialAdRule
{
    protected override Refusal? Refuse()
    {
        var (count, max) = (Tracking.InterstitialCountForCurrentDay, Limits.MaxInterstitialsPerDay);
        // With a cap of 3, counts 0 to 2 pass and 3 is refused. A cap of 0 refuses even the first
        // ad.
        return count < max ? null : new(
            $"Max interstitial count for this day is reached. Ads played: {count} / MaxInterstitials: {max}",
            $"dailyMaxInterstitialCount reached. interstitialCount: {count}");
    }
}

public sealed class MaxInterstitialsPerSession : InterstitialAdRule
{
    protected override Refusal? Refuse()
    {
        var (count, max) = (Tracking.InterstitialCountForCurrentSession, Limits.MaxInterstitialsPerSession);
        return count < max ? null : new(
            $"Max interstitial count for this session is reached. Ads played: {count} / MaxInterstitials: {max}",
            $"sessionMaxInterstitialCount reached. interstitialCount: {count}");
    }
}

/*
 * Holds interstitials back until enough seconds have passed since login, the last interstitial or
 * the last failed level. CheckRule calls each rule's Refuse, which compares the elapsed time with
 * a limit read at that moment, so a changed limit counts from the next check. A limit of 0 lets
 * any elapsed time of zero or more through.
 */
namespace Pelm.Modules.AdManagement.InterstitialAdRules;

// Rules that ask the player to be left alone for a while. Each lets an ad through the moment its time is reached.

public sealed class SecondsBeforeFirstInterstitialFirstSession : InterstitialAdRule
{
    protected override Refusal? Refuse()
    {
        // Later sessions pass at once, before any time or limit is read.
        if (!Tracking.IsFirstSession()) return null;

        var (seconds, needed) = (Tracking.SecondsSinceLastLogin, Limits.SecondsBeforeFirstInterstitialInFirstSession);
        return seconds >= needed ? null : new(
            "Time since login is not enough to show an interstitial ad for the first session. "
                + $"Time Since Login: {seconds} / MinTimeSinceLogin: {needed}",
            $"firstSession timeSinceLogin is not enough. timeSinceLogin: {seconds}");
    }
}

public sealed class SecondsBeforeFirstInterstitial : InterstitialAdRule
{
    protected override Refusal? Refuse()
    {
        // Does not ask which session it is, so it holds in the first one too. Where both login
        // rules are used, the longer limit decides there: with 120 seconds for the first session
        // and 30 here, the ad waits for 120.
        var (seconds, needed) = (Tracking.SecondsSinceLastLogin, Limits.SecondsBeforeFirstInterstitial);
        return seconds >= needed ? null : new(
            $"Time since login is not enough to show an interstitial ad. Time Since Login: {seconds} / MinTimeSinceLogin: {needed}",
            $"timeSinceLogin is not enough. timeSinceLogin: {seconds}");
    }
}

public sealed class SecondsNeededForNextInterstitial : InterstitialAdRule
{
    protected override Refusal? Refuse()
    {
        var (seconds, needed) = (Tracking.SecondsSinceLastInsterstitial, Limits.SecondsNeededForNextInterstitial);
        return seconds >= needed ? null : new(
            "Time since last interstitial is not enough to show an interstitial ad. "
                + $"Time Since Last Interstitial: {seconds} / Min Time Between Interstitials: {needed}",
            $"timeSinceLastInterstitial is not enough. timeSinceLastInterstitial: {seconds}");
    }
}

public sealed class DelaySecondsAfterLevelFail : InterstitialAdRule
{
    protected override Refusal? Refuse()
    {
        // Worked out from the clock at each check, in fractions of a second: with a limit of 2.5,
        // an ad is refused at 2.4 seconds and passes at 2.5.
        var (seconds, needed) = ((Clock.Now - Ads.LastFailTime).TotalSeconds, Limits.DelaySecondsAfterLevelFail);
        return seconds >= needed ? null : new(
            "Time since last level fail is not enough to show an interstitial ad. "
                + $"Time Since Last Level Fail: {seconds} / Min Delay After Level Fail: {needed}",
            $"timeSinceLastFail is not enough. timeSinceLastFail: {seconds}");
    }
}

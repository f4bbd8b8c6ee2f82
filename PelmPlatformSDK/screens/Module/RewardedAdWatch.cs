namespace Pelm.Modules.UI;

/// <summary>
/// One rewarded ad that a screen waits for. The handlers are subscribed once per ad and dropped when it is settled, and an
/// interstitial that the ad manager shows in its place pays as the rewarded ad would have.
/// </summary>
public sealed class RewardedAdWatch(bool developmentMode = false)
{
    private static readonly string StandInContext = nameof(InterstitialAdContext.InsteadOfRewarded);

    private IAdManager? _ads;
    private string _context = "";

    public bool Waiting { get; private set; }
    public bool Rewarded { get; private set; }
    public bool Finished { get; private set; }

    /// <summary>Whether an ad could be shown; without one, nothing is waited for.</summary>
    public bool Begin(string context)
    {
        End();
        (_context, Waiting, Rewarded, Finished) = (context, true, false, false);
        if (developmentMode)
        {
            (Rewarded, Finished) = (true, true);
            return true;
        }

        var ads = PelmGameManager.Instance.AdManager;
        if (!ads.RewardedAdReadyToShow(false))
        {
            Waiting = false;
            return false;
        }

        _ads = ads;
        ads.SubscribeRewardedAdRewarded(OnRewarded);
        ads.SubscribeRewardedAdFinished(OnFinished);
        ads.SubscribeInterstitialAdFinished(OnStandInFinished);
        ads.ShowRewardedAd(context, useSecondary: false);
        return true;
    }

    /// <summary>True once, when the ad has finished: the wait is over and the handlers are gone.</summary>
    public bool TrySettle()
    {
        if (!Waiting || !Finished) return false;
        End();
        return true;
    }

    public void End()
    {
        Waiting = false;
        if (_ads is not { } ads) return;
        _ads = null;
        ads.UnsubscribeRewardedAdRewarded(OnRewarded);
        ads.UnsubscribeRewardedAdFinished(OnFinished);
        ads.UnsubscribeInterstitialAdFinished(OnStandInFinished);
    }

    private void OnRewarded(string? context, string adUnitID, bool isSecondary) => Rewarded |= Waiting && context == _context;

    private void OnFinished(string? context, string adUnitID, bool isSecondary) => Finished |= Waiting && context == _context;

    private void OnStandInFinished(string context, string adUnitID)
    {
        if (!Waiting || context != StandInContext) return;
        (Rewarded, Finished) = (true, true);
    }
}

namespace Pelm.Modules.UI;

/// <summary>
/// One interstitial that a screen waits for. Its end reaches the screen only from the show until the screen ends the
/// wait, so that a later interstitial never calls a screen that has moved on.
/// </summary>
public sealed class InterstitialAdWatch(Action onFinished)
{
    private IAdManager? _ads;

    /// <summary>Whether a show was asked for and the wait has not been ended.</summary>
    public bool Waiting => _ads is not null;

    /// <summary>Starts listening, then asks for the ad; whether one was shown. Either way the wait lasts until <see cref="End"/>.</summary>
    public bool Show()
    {
        End();
        var ads = PelmGameManager.Instance.AdManager;
        _ads = ads;
        ads.SubscribeInterstitialAdFinished(OnFinished);
        return ads.ShowInterstitialAd();
    }

    public void End()
    {
        if (_ads is not { } ads) return;
        _ads = null;
        ads.UnsubscribeInterstitialAdFinished(OnFinished);
    }

    private void OnFinished(string context, string adUnitID) => onFinished();
}

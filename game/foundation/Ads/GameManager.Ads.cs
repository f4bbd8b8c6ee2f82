namespace Trelk;

// The ad before a game, and the settings' consent switch.
public sealed partial class GameManager
{
    /// <summary>Shows the ad that the server's schedule names for this game, if one is ready. Nothing waits for it.</summary>
    public void CheckShowAdBeforeGame(string location)
    {
        if (GameServerSettings.GameSettings?.whenToShowAds?.FirstOrDefault(time => time.spin == GamesPlayed) is not { } due) return;

        var ads = AdController.Instance;
        if (due.type == "rewarded")
        {
            if (ads.IsRewardedAdReady()) ads.ShowRewardedAd(success: null, fail: null);
            else ads.RequestRewardedAd();
        }
        else if (ads.IsInterstitialAdReady())
        {
            AWS.Instance.RecordEvent(location, "Ad_Started_Inter", ++SessionTracker.Inters, ads.InterNetwork);
            ads.ShowInterstitialAd(() => OnInterFinished(location));
        }
        else
        {
            ads.RequestInterstitialAd();
        }
    }

    private static void OnInterFinished(string location) =>
        AWS.Instance.RecordEvent(location, "Ad_Finished_Inter", SessionTracker.Inters, AdController.Instance.InterNetwork);

    private static void ToggleAdConsent(Action<bool>? callback) => AdController.Instance.ShowGDPRPopup(callback);
}

/*
 * Gives AdController one set of calls for interstitials, rewarded videos and banners, which a
 * provider fills in by overriding. Set must come before InitialiseAds, which reads the consent
 * controller and starts the first loads. The show requests keep their callbacks in properties; of
 * these the base invokes only OnVideoFail, when no video is loaded, and leaves the rest to the
 * provider. OnDestroy ends the subscription that InitialiseAds made.
 */
namespace Trelk;

/// <summary>What the <see cref="AdController"/> needs of an ad provider.</summary>
public abstract class Advert : Component
{
    private UIEvents? _hub;

    public static bool TargettedAdsEnabled
    {
        get => PlayerPrefs.GetBool(PlayerPrefsManager.TargettedAdsEnabled);
        set => PlayerPrefs.SetBool(PlayerPrefsManager.TargettedAdsEnabled, value);
    }

    public SO_Settings? Settings { get; private set; }
    public GDPRController? GDPRController { get; private set; }

    /// <summary>The network behind the last rewarded ad that was seen.</summary>
    public string RewardNetwork { get; protected set; } = "";

    public string InterNetwork { get; protected set; } = "";
    public string BannerNetwork { get; protected set; } = "";

    /// <summary>Whether the video now playing has paid out.</summary>
    protected bool RewardedVideoComplete { get; set; }

    /// <summary>Whether a banner has ever loaded.</summary>
    protected bool BannerLoaded { get; set; }

    protected Action? OnInterShown { get; private set; }

    /// <summary>The reward of the last request without a zone.</summary>
    protected Action? OnVideoSuccess { get; private set; }

    /// <summary>The failure of the last request of either kind.</summary>
    protected Action? OnVideoFail { get; private set; }

    /// <summary>The reward of each zone's last request.</summary>
    protected Dictionary<string, Action?> OnVideoShownByAdID { get; } = [];

    /// <summary>
    /// AdController calls this again when a later scene brings a new consent controller, so it
    /// swaps the references and loads nothing.
    /// </summary>
    public void Set(SO_Settings? settings, GDPRController gdprController) => (Settings, GDPRController) = (settings, gdprController);

    public virtual void Unsubscribe() { }

    public virtual void InitialiseAds(bool loadInters, bool loadRewarded, bool loadBanners)
    {
        // Until the player has answered, or without a controller, the stored choice stays as it
        // was. This comes before the loads so that they see the new value.
        if (GDPRController is { HasSeenGDPR: true }) TargettedAdsEnabled = GDPRController.HasConsentedGDPR;
        if (loadInters) InitialiseInterstitialAds();
        if (loadRewarded) InitialiseRewardedAds();
        if (loadBanners) InitialiseBannerAds();

        // Kept in a field so that OnDestroy leaves the same hub that was joined here, whatever
        // UIManager.Instance is by then. Without a UIManager nothing is joined, and
        // OnLoadingCompleted is not called by the hub.
        _hub = UIManager.Instance?.UIEvents;
        _hub?.LoadingCompleted += OnLoadingCompleted;
    }

    public virtual void InitialiseInterstitialAds() => LoadInterstitial();

    public virtual void InitialiseRewardedAds() => LoadRewarded();

    public virtual void InitialiseBannerAds() => LoadBanner(showWhenLoaded: true);

    public virtual void LoadInterstitial() { }

    public virtual void LoadRewarded(string zoneID) { }

    public virtual void LoadRewarded() { }

    public virtual void LoadBanner(bool showWhenLoaded) { }

    public virtual void ShowInterstitial() => Debug.Log("Show Interstitial");

    /// <summary>
    /// Stores the callback without calling it; an override has to invoke OnInterShown for the
    /// caller to hear of the end.
    /// </summary>
    public virtual void ShowInterstitial(Action? success)
    {
        OnInterShown = success;
        Debug.Log("Show Interstitial");
    }

    public virtual void ShowRewarded() => Debug.Log("Show Rewarded");

    public virtual void ShowRewarded(string zoneID) => Debug.Log("Show Rewarded");

    public abstract bool IsRewardedLoaded();

    public abstract bool IsRewardedLoaded(string zoneID);

    public abstract bool IsInterstitialLoaded();

    /// <summary>
    /// Both callbacks are stored before the check, because RefuseVideo reads OnVideoFail and
    /// ShowRewarded gets only the zone to find the reward by. A second request for zone "a"
    /// replaces that zone's first reward, while a request for "b" leaves it alone; either one
    /// replaces the failure.
    /// </summary>
    public virtual void ShowRewardedVideo(string zoneId, Action? success, Action? fail)
    {
        (OnVideoShownByAdID[zoneId], OnVideoFail) = (success, fail);
        if (IsRewardedLoaded(zoneId)) ShowRewarded(zoneId);
        else RefuseVideo();
    }

    /// <summary>
    /// Leaves the rewards of the zones in place, so a provider must remember which kind of video it
    /// is showing to pay out the right one.
    /// </summary>
    public virtual void ShowRewardedVideo(Action? success, Action? fail)
    {
        (OnVideoSuccess, OnVideoFail) = (success, fail);
        if (IsRewardedLoaded()) ShowRewarded();
        else RefuseVideo();
    }

    public virtual void ShowBanner() { }

    public void ShowBanner(bool showWhenLoaded)
    {
        if (showWhenLoaded && !BannerLoaded) ShowBanner();
        else LoadBanner(showWhenLoaded);
    }

    public virtual void HideBanner() { }

    public virtual void OnLoadingCompleted() { }

    /// <summary>
    /// The stored callbacks are not cleared here, and a null OnVideoFail is simply skipped.
    /// </summary>
    protected void RefuseVideo()
    {
        Debug.Log("No Video Loaded");
        OnVideoFail?.Invoke();
    }

    /// <summary>
    /// Reports under the location of the last transition, with the current interstitial count,
    /// which a failure does not raise.
    /// </summary>
    protected static void OnInterRequestFail(string errorMessage)
    {
        AWS.Instance.RecordEvent(AWS.Instance.LastTransitionEventLocation, "Inter_Request_Failed", SessionTracker.Inters, errorMessage);
        Debug.Log($"On Inter Fail failed custom. Error: {errorMessage}");
    }

    protected static void OnVideoRequestFail(string errorMessage)
    {
        AWS.Instance.RecordEvent("default", "Rewarded_Request_Failed", SessionTracker.Rewarded, errorMessage);
        Debug.Log($"On Video Fail failed. Error: {errorMessage}");
    }

    /// <summary>
    /// Sends the caller's location and adds the zone as description3, where the shorter overload
    /// reports under "default".
    /// </summary>
    protected static void OnVideoRequestFail(string location, string zoneId, string errorMessage)
    {
        AWS.Instance.RecordEvent(location, "Rewarded_Request_Failed", SessionTracker.Rewarded, errorMessage, description3: zoneId);
        Debug.Log($"On Video Fail failed custom. Error: {errorMessage}");
    }

    /// <summary>
    /// An override must call this base method, or the hub goes on holding and calling a destroyed
    /// provider. If InitialiseAds never ran, _hub is null and only Unsubscribe has an effect.
    /// </summary>
    protected override void OnDestroy()
    {
        _hub?.LoadingCompleted -= OnLoadingCompleted;
        Unsubscribe();
    }
}

namespace Trelk;

/// <summary>The game's one entry to advertising. It lasts the whole run, and forwards to the <see cref="Advert"/> on its node.</summary>
/// <param name="startManually">Leaves <see cref="Init"/> to the loading chain, which knows whether banners are allowed.</param>
public sealed class AdController(GDPRController gdprController, bool startManually = true) : Component
{
    private GDPRController _gdprController = gdprController;
    private Advert? _adProvider;

    /// <summary>The controller that the first main scene brought; null before that.</summary>
    public static AdController Instance { get => InstanceOfApp.Value; private set => InstanceOfApp.Value = value; }
    private static readonly AppLocal<AdController> InstanceOfApp = new(() => null!);

    public bool Initialized { get; private set; }
    public string RewardNetwork => _adProvider?.RewardNetwork ?? "";
    public string InterNetwork => _adProvider?.InterNetwork ?? "";
    public string BannerNetwork => _adProvider?.BannerNetwork ?? "";

    private Advert Provider => _adProvider ??= Node.Require<Advert>();

    public void Init(bool loadInters, bool loadRewarded, bool loadBanners)
    {
        if (Initialized) return;

        Provider.Set(SO_Manager.Instance?.Settings, _gdprController);
        Provider.InitialiseAds(loadInters, loadRewarded, loadBanners);
        Initialized = true;
    }

    public void ShowInterstitialAd() => InterstitialProvider(LogLevel.Message).ShowInterstitial();

    public void ShowInterstitialAd(Action? onComplete) => InterstitialProvider(LogLevel.Error).ShowInterstitial(onComplete);

    /// <summary>Calls <paramref name="success"/> when the reward is earned,
    /// <paramref name="fail"/> when there is no ad or it is left early.</summary>
    public void ShowRewardedAd(string zoneID, Action? success, Action? fail) => RewardedProvider().ShowRewardedVideo(zoneID, success, fail);

    public void ShowRewardedAd(Action? success, Action? fail) => RewardedProvider().ShowRewardedVideo(success, fail);

    public void RequestRewardedAd(string zoneID) => Provider.LoadRewarded(zoneID);

    public void RequestRewardedAd() => Provider.LoadRewarded();

    public void RequestInterstitialAd()
    {
        Debug.Log("Requesting Interstitial", LogLevel.Error);
        Provider.LoadInterstitial();
    }

    public bool IsRewardedAdReady() => Provider.IsRewardedLoaded();

    public bool IsRewardedAdReady(string zoneId) => Provider.IsRewardedLoaded(zoneId);

    public bool IsInterstitialAdReady() => Provider.IsInterstitialLoaded();

    public void ShowBanner()
    {
        if (GameStatusChecker.ShowBannerAds) Provider.ShowBanner();
    }

    public void HideBanner() => Provider.HideBanner();

    public void ShowGDPRPopup(Action<bool>? callback) => _gdprController.ShowPopup(callback);

    public bool HasSeenGDPR() => _gdprController.HasSeenGDPR;

    public bool HasConsented() => _gdprController.HasConsentedGDPR;

    protected override void OnCreate()
    {
        _adProvider = Node.Get<Advert>();
        if (Instance.IsAlive())
        {
            Instance.JoinScene(_gdprController);
            Node.Destroy();
            return;
        }

        Instance = this;
        Node.KeepAcrossScenes();
    }

    protected override void OnStart()
    {
        if (!startManually) Init(loadInters: true, loadRewarded: true, loadBanners: true);
    }

    /// <summary>The consent controller went down with the last scene, and so did the screen that wanted a banner.</summary>
    private void JoinScene(GDPRController current)
    {
        _gdprController = current;
        _adProvider?.Set(_adProvider.Settings, current);
        _adProvider?.HideBanner();
    }

    private Advert InterstitialProvider(LogLevel whenMissing)
    {
        Debug.Log("Attempting Display of interstitial");
        if (_adProvider is null) Debug.Log("Ad provider is null, adding it in", whenMissing);
        return Provider;
    }

    private Advert RewardedProvider()
    {
        Log.Info($"using ad provider: {Provider.Node.Name}");
        return Provider;
    }
}

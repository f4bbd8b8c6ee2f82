/*
 * Owns the five timelines and the four user-type models and decides when their results go out as
 * game events. OnInitialize loads the timelines, creates the models and hands over to
 * OnModulesLoaded, which reads the stored installation time and sent flags, subscribes the
 * callbacks and completes the start. After that the callbacks fill the timelines, while Update
 * passes the frame time to the session and level containers and checks whether the two-day
 * announcements are due. DispatchChurnModels is run from the session-start callback or, when there
 * was no login yet, from the login event.
 */
using System.Globalization;
using Pelm.Modules.MachineLearning;

namespace Pelm.Modules;

/// <summary>
/// Feeds the five timelines from the game events and the ad callbacks, and announces the user-type models: once, two
/// days after installation, and the churn segment at every session start once there has been a login.
/// </summary>
public sealed partial class MachineLearningManager
    : SingleContextModule<IMachineLearningSettings, MachineLearningSettings>, IMachineLearningManager
{
    public const string ModuleKey = "ml-module";

    /// <summary>
    /// These keys name stored values: changing the installation key restarts the two days, and
    /// changing a sent key makes its announcement go out again.
    /// </summary>
    private const string InstallationKey = "pelm_ml_module_installation_tstamp";
    private const string HardcoreSentKey = "pelm_ml_module_hardcore_user_sent";
    private const string HighValueSentKey = "pelm_ml_module_high_value_user_sent";
    private const long TwoDays = 172800000;

    /// <summary>
    /// In milliseconds of the device clock. Update relies on OnModulesLoaded having set it, since
    /// at 0 the two-day test would pass at once.
    /// </summary>
    private long _installationTS;
    /// <summary>
    /// Set to 1 once announced, and kept in Prefs as well so that a restart does not repeat the
    /// announcement.
    /// </summary>
    private int _hardcoreUserSent, _highValueUserSent;

    public MachineLearningManager()
    {
        // The session container has to exist first, because the level container is constructed
        // with it.
        SessionCollectionContainer = new SessionContainer();
        LevelCollectionContainer = new LevelContainer(SessionCollectionContainer);
        RewardedAdCollectionContainer = new RewardedAdContainer();
        InterstitialAdCollectionContainer = new InterstitialAdContainer();
        BannerAdCollectionContainer = new BannerAdContainer();
    }

    public LevelContainer LevelCollectionContainer { get; set; }
    public SessionContainer SessionCollectionContainer { get; set; }
    public BannerAdContainer BannerAdCollectionContainer { get; set; }
    public InterstitialAdContainer InterstitialAdCollectionContainer { get; set; }
    public RewardedAdContainer RewardedAdCollectionContainer { get; set; }

    /// <summary>
    /// The four models are null until OnInitialize has loaded the timelines and created them.
    /// </summary>
    public HardcoreUserModel HardcoreUserModel { get; set; } = null!;
    public HighValueUserModel HighValueUserModel { get; set; } = null!;
    public AdToleratorModel AdToleratorModel { get; set; } = null!;
    public SerialChurnerModel SerialChurnerModel { get; set; } = null!;

    /// <summary>
    /// The interface exposes the containers by their general type, the class by their own. The
    /// setters cast, so a container of another class throws InvalidCastException.
    /// </summary>
    ICollectionContainer IMachineLearningManager.LevelCollectionContainer
    {
        get => LevelCollectionContainer;
        set => LevelCollectionContainer = (LevelContainer)value;
    }

    ICollectionContainer IMachineLearningManager.SessionCollectionContainer
    {
        get => SessionCollectionContainer;
        set => SessionCollectionContainer = (SessionContainer)value;
    }

    ICollectionContainer IMachineLearningManager.BannerAdCollectionContainer
    {
        get => BannerAdCollectionContainer;
        set => BannerAdCollectionContainer = (BannerAdContainer)value;
    }

    ICollectionContainer IMachineLearningManager.InterstitialAdCollectionContainer
    {
        get => InterstitialAdCollectionContainer;
        set => InterstitialAdCollectionContainer = (InterstitialAdContainer)value;
    }

    ICollectionContainer IMachineLearningManager.RewardedAdCollectionContainer
    {
        get => RewardedAdCollectionContainer;
        set => RewardedAdCollectionContainer = (RewardedAdContainer)value;
    }

    /// <summary>The six ad-churn probabilities.</summary>
    public string[] AdChurnParameters =>
    [
        MLFeaturesMVP.ProbabilityOfAdChurn.ToInvariantFixedPointString(),
        MLFeaturesMVP.ProbabilityOfInterstitialAdChurn.ToInvariantFixedPointString(),
        MLFeaturesMVP.ProbabilityOfRewardedAdChurn.ToInvariantFixedPointString(),
        MLFeaturesMVP.ProbabilityOfNotComingBackAfterAdChurn.ToInvariantFixedPointString(),
        MLFeaturesMVP.ProbabilityOfNotComingBackAfterInterstitialAdChurn.ToInvariantFixedPointString(),
        MLFeaturesMVP.ProbabilityOfNotComingBackAfterRewardedAdChurn.ToInvariantFixedPointString(),
    ];

    private static IGameEventManager GameEvents => PelmGameManager.Instance.GameEventManager;

    /// <summary>
    /// The login reply carries the model settings, so an announcement made before it could only use
    /// the all-zero default.
    /// </summary>
    private static bool LoggedIn => PelmPlatformClient.LoginResponse is not null;

    /// <summary>
    /// The coefficient is looked up as a double and narrowed to the 32-bit precision of the
    /// features.
    /// </summary>
    public float GetCoef(ModelConfig conf, HardcodedFeatureKeys key) => (float)conf.Of(key);

    public override void Update(float deltaTime)
    {
        SessionCollectionContainer.UpdateOnlineStatus(deltaTime);
        LevelCollectionContainer.UpdateOnlineStatus(deltaTime);

        // The flag is tested first, so once it is set the clock is no longer read here. This one
        // flag covers all three events below.
        if (_hardcoreUserSent <= 0 && LoggedIn && InstalledTwoDaysAgo())
        {
            // The flag is set and stored before anything is dispatched, so an exception from a
            // model or a listener does not bring a new attempt on the next frame.
            _hardcoreUserSent = 1;
            Prefs.SetInt(HardcoreSentKey, 1);
            GameEvents.DispatchGameEvent(GameEventType.OnHardcoreUserModelRan, HardcoreUserModel.EventParameters);
            GameEvents.DispatchGameEvent(GameEventType.OnHighValueUserModelRan, HighValueUserModel.EventParameters);
            GameEvents.DispatchGameEvent(GameEventType.OnAdChurnFeaturesReadyToSend, AdChurnParameters);
        }

        // On the first frame past the two days this sends the high-value event a second time.
        if (_highValueUserSent <= 0 && LoggedIn && InstalledTwoDaysAgo())
        {
            _highValueUserSent = 1;
            Prefs.SetInt(HighValueSentKey, 1);
            GameEvents.DispatchGameEvent(GameEventType.OnHighValueUserModelRan, HighValueUserModel.EventParameters);
        }
    }

    /// <summary>
    /// Reads the models and timelines at the moment of the call, so the caller's timing decides
    /// which sessions count. With a login present, CallbackSessionStart calls it ahead of
    /// StartSession for that reason.
    /// </summary>
    public void DispatchChurnModels()
    {
        var serialChurner = SerialChurnerModel.IsSerialChurner;
        var adTolerator = AdToleratorModel.IsAdTolerator;
        GameEvents.DispatchGameEvent(GameEventType.OnAdChurnerSegmentAssignmentReady,
        [
            serialChurner ? "True" : "False",
            adTolerator ? "True" : "False",
            MLFeaturesMVP.ProbabilityOfInterstitialAdChurn.ToInvariantFixedPointString(),
            MLFeaturesMVP.ProbabilityOfNotComingBackAfterInterstitialAdChurn.ToInvariantFixedPointString(),
        ]);
    }

    protected override void OnInitialize()
    {
        ICollectionContainer[] order =
        [
            LevelCollectionContainer, SessionCollectionContainer, RewardedAdCollectionContainer, InterstitialAdCollectionContainer,
            BannerAdCollectionContainer,
        ];
        // Loading comes before the subscriptions, so the callbacks continue the stored timelines.
        // The sizes are in characters: a sum of 5,000 is logged as 10,000.
        var size = order.Sum(container => container.Load());

        (HardcoreUserModel, HighValueUserModel, SerialChurnerModel, AdToleratorModel) = (new(), new(), new(), new());

        // Two bytes a character.
        Log.Warning($"[ML] Total Data Size: {2 * size}");
        AfterStep(OnModulesLoaded);
    }

    public void OnModulesLoaded()
    {
        // The time and the flags are read before the callbacks are subscribed, and completion is
        // reported last, when the module can take events.
        _installationTS = ReadInstallationTime();
        _hardcoreUserSent = Prefs.GetInt(HardcoreSentKey);
        _highValueUserSent = Prefs.GetInt(HighValueSentKey);
        SubscribeGameEvents();
        SubscribeAds();
        CompleteInitialization();
    }

    private static long ReadInstallationTime()
    {
        var text = Prefs.GetString(InstallationKey);
        // A readable value is returned unchanged, so the instant stays that of the first run. A
        // missing value is replaced by the present time silently and an unreadable one with a
        // warning; either way the two days start again.
        if (long.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var stored)) return stored;

        if (Prefs.Has(InstallationKey)) Log.Warning($"[ML] The stored {InstallationKey} is unreadable and starts afresh.");
        var now = DeviceClock.NowMilliseconds;
        Prefs.SetString(InstallationKey, now.ToString(CultureInfo.InvariantCulture));
        return now;
    }

    /// <summary>
    /// Strictly more than two days: at exactly 172,800,000 milliseconds the answer is still false.
    /// </summary>
    private bool InstalledTwoDaysAgo() => DeviceClock.NowMilliseconds - _installationTS > TwoDays;
}

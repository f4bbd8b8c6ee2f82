namespace PelmExternals.PelmGameEconomics;

/// <summary>
/// The add-on's owner: one object for the whole run that keeps the coin wallet, makes the three screens on a canvas of
/// their own, knows which of them is open and passes the item operations to the shop.
/// </summary>
public sealed partial class GameEconomicsController : Component, IGameEconomicsController
{
    public const string GameEconomicsSetupKey = "pelm-game-economics-setup-key";
    public const string CoinAmountStorageKey = "pelm-game-economics-module-coin-amount";
    public const int DefaultCoinAmount = 100;
    public const float BaseLevelCoinPayout = 100.0f;
    public const float PayoutIncreasePerLevel = 1.01f;
    public const int PayoutRoundingFactor = 5;

    public const string ResultScreenTemplate = "PelmGameEconomics/PelmLevelCompletedScreen";
    public const string RetryScreenTemplate = "PelmGameEconomics/PelmLevelFailedScreen";
    public const string ShopScreenTemplate = "PelmGameEconomics/Shop/PelmShopScreen";

    /// <summary>The design size that the add-on's screens are laid out for.</summary>
    private const float ReferenceWidth = 1242;

    public event Action? InitCompleted;
    public event TotalCoinsChanged? TotalCoinsChanged;

    private Node? _shopCamera;
    private IGameEconomicsScreen? _activeScreen;
    private IPelmRetryScreen? _pelmRetryScreen;
    private IPelmResultScreen? _pelmResultScreen;
    private PelmShopScreen? _pelmShopScreen;
    private Node? _gameEconomicsParent;
    private Node? _economicsCanvas;
    private GameEconomicsData _gameEconomicsData = new();
    private bool _isInitialized;
    private bool _developmentMode;

    // The screens that a later one was opened over; closing that one shows them again, last first.
    private readonly List<IGameEconomicsScreen> _coveredScreens = [];

    public static GameEconomicsController? Instance { get => InstanceOfApp.Value; private set => InstanceOfApp.Value = value; }
    private static readonly AppLocal<GameEconomicsController?> InstanceOfApp = new();

    public bool DevelopmentMode => _developmentMode;
    public Node? GameEconomicsCamera => _shopCamera;
    public Node? GameEconomicsParent => _gameEconomicsParent;
    public IPelmRetryScreen? PelmRetryScreen => _pelmRetryScreen;
    public IPelmResultScreen? PelmResultScreen => _pelmResultScreen;
    public IPelmShopScreen? PelmShopScreen => _pelmShopScreen;
    public IGameEconomicsScreen? ActiveScreen => _activeScreen;

    public bool IsInitCompleted() => _isInitialized;

    protected override void OnCreate()
    {
        if (!KeepAsTheOnlyOne(Instance)) return;

        Instance = this;
        _gameEconomicsData = Assets.Load<GameEconomicsData>(GameEconomicsData.AssetPath) ?? new();

        _gameEconomicsParent = new Node("PelmGameEconomics").Fill();
        _gameEconomicsParent.KeepAcrossScenes();
        _economicsCanvas = _gameEconomicsParent.Add(new Node("GameEconomicsCanvas").Fill()
            .With(new Canvas(_gameEconomicsData.GameEconomicsCanvasOrder) { ReferenceWidth = ReferenceWidth }));
    }

    protected override void OnStart()
    {
        if (Instance != this) return;
        Setup();
        _isInitialized = true;
        InitCompleted?.Invoke();

        var sdk = PelmGameManager.Instance;
        sdk.DoAfter(() => sdk.AnalyticsManager?.IsReadyToTrack() == true, () => GemEvents.Send("GEM_Game_Economics_Initialized"));
    }

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    public void Setup(bool reset = false)
    {
        if (reset || !Prefs.Has(GameEconomicsSetupKey))
        {
            Prefs.SetInt(GameEconomicsSetupKey, 1);
            Prefs.SetInt(CoinAmountStorageKey, DefaultCoinAmount);
            TotalCoinsChanged?.Invoke(0, DefaultCoinAmount);
        }

        SetupScreens();
        _developmentMode = _gameEconomicsData.DevelopmentMode;
    }

    /// <summary>Makes the three screens once; a second call keeps those that exist.</summary>
    public void SetupScreens()
    {
        _developmentMode = _gameEconomicsData.DevelopmentMode;
        if (_pelmResultScreen is null && Create<PelmResultScreen>(ResultScreenTemplate) is { } result)
        {
            _pelmResultScreen = result;
            result.Init();
        }

        if (_pelmRetryScreen is null && Create<PelmRetryScreen>(RetryScreenTemplate) is { } retry)
        {
            _pelmRetryScreen = retry;
            retry.Init();
        }

        if (_pelmShopScreen is null && Create<PelmShopScreen>(ShopScreenTemplate) is { } shop)
        {
            // The shop puts its item in use while it sets up, and the preview needs the camera for that.
            (_pelmShopScreen, _shopCamera) = (shop, shop.PreviewCamera);
            shop.Init();
        }
    }

    private T? Create<T>(string path) where T : class
    {
        if (Assets.Load<Node>(path) is not { } screen)
        {
            Log.Error($"[Pelm Game Economics] The template {path} is missing");
            return null;
        }

        _economicsCanvas!.Add(screen);
        return screen.Get<T>() ?? screen.Find<T>(includeInactive: true);
    }

    /// <summary>In development mode an ad counts as watched at once, yet it is still asked for, so that its look can be seen.</summary>
    internal void ShowDevelopmentAd(string context)
    {
        if (_developmentMode && PelmGameManager.Instance.AdManager is { } ads && ads.RewardedAdReadyToShow(false))
            ads.ShowRewardedAd(context, false);
    }

    public int GetTotalCoins() => Prefs.GetInt(CoinAmountStorageKey, DefaultCoinAmount);

    public void AddCoins(int amount)
    {
        if (amount < 1) return;
        var old = GetTotalCoins();
        Prefs.SetInt(CoinAmountStorageKey, old + amount);
        TotalCoinsChanged?.Invoke(old, old + amount);
    }

    /// <summary>Takes the amount only when the balance covers it; answers the balance afterwards either way.</summary>
    public int RemoveCoins(int amount)
    {
        var old = GetTotalCoins();
        if (amount >= 1 && old >= amount)
        {
            Prefs.SetInt(CoinAmountStorageKey, old - amount);
            TotalCoinsChanged?.Invoke(old, old - amount);
        }

        return GetTotalCoins();
    }

    /// <summary>The reward for passing a level: one percent more per level up to level 200, in steps of five coins.</summary>
    public static int GetLevelCoins(int levelNo)
    {
        var n = Math.Clamp(levelNo, 1, 200);
        var v = MathF.Pow(PayoutIncreasePerLevel, n - 1) * BaseLevelCoinPayout / PayoutRoundingFactor;
        return (int)MathF.Round(v, MidpointRounding.ToEven) * PayoutRoundingFactor;
    }
}

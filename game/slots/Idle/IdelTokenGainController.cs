using System.Text.Json.Serialization;

namespace Trelk;

public enum IdleOperations { Collect, Double, SetTime }

/// <summary>The reply of "IdleTokenGain".</summary>
[JsonRecord]
public sealed class IdleCollectResponse
{
    [JsonRequired] public int tokensWhileAwayGained;

    /// <summary>In seconds.</summary>
    [JsonRequired] public int timeAway;

    /// <summary>In seconds.</summary>
    [JsonRequired] public float delayTime;
}

/// <summary>
/// Tokens gained while the game was not running. The server keeps the clock: this tells it when the player leaves, asks after
/// each start how much was gained, and offers it, doubled for a rewarded ad where the remote configuration allows.
/// </summary>
public sealed class IdelTokenGainController : Component
{
    private const string AskFunction = "IdleTokenGain", OperationFunction = "IdleFunctions";

    private int tokensGained;
    private TimeSpan timeAway;
    private float collectDelayTime;
    private bool _isReady;

    // The collects sent so far, and the newest of them whose wallet was taken.
    private int _walletCalls, _newestWallet;

    /// <summary>Raised right after every "IdleFunctions" request is sent; the referral checks listen.</summary>
    public static Action OnRewardClaimed { get => OnRewardClaimedOfApp.Value; set => OnRewardClaimedOfApp.Value = value; }
    private static readonly AppLocal<Action> OnRewardClaimedOfApp = new(() => () => { });

    /// <summary>This run's idle reward is settled: there was none, or a collect or double has been answered.</summary>
    public static bool IsClaimed { get => IsClaimedOfApp.Value; private set => IsClaimedOfApp.Value = value; }
    private static readonly AppLocal<bool> IsClaimedOfApp = new();

    public required StringVar name { get; init; }
    public required Node popup { get; init; }
    public required Node collectButton { get; init; }
    public required Node shimmer { get; init; }
    public required Node _doubleButton { get; init; }
    public required Node _doubleDisabledButton { get; init; }
    public required Label tokensGainedText { get; init; }

    /// <summary>These two hold a template with "{0}".</summary>
    public required Label nameText { get; init; }
    public required Label timeAwayText { get; init; }

    private static UIEvents Hub => UIManager.Instance.UIEvents;

    public void CollectCoins()
    {
        Log("Only collecting no double");
        IdleFunctionsCall(IdleOperations.Collect);
        popup.Active = false;
    }

    public void DoubleCoins()
    {
        Log("Watching ad for double");
        var ads = AdController.Instance;
        if (!ads.IsRewardedAdReady())
        {
            ads.RequestRewardedAd();
            return;
        }

        SessionTracker.Rewarded++;
        AWS.Instance.RecordEvent("Idle", "Ad_Started_Rewarded", tokensGained, ads.RewardNetwork, SessionTracker.Rewarded);
        ads.ShowRewardedAd(
            () =>
            {
                IdleFunctionsCall(IdleOperations.Double);
                popup.Active = false;
            },
            () =>
            {
                IdleFunctionsCall(IdleOperations.Collect);
                popup.Active = false;
            });
    }

    public void IdleFunctionsCall(IdleOperations op)
    {
        var payload = new IdlePayload(op.ToString());
        var events = AWS.Instance;
        if (op is IdleOperations.Collect or IdleOperations.Double) events.RecordEvent("Idle", "Tokens_Collected", tokensGained);
        if (op == IdleOperations.Collect && FirebaseController.IsReady) FirebaseController.LogEvent("Idle_normal", "tokens", tokensGained);
        if (op == IdleOperations.Double)
        {
            events.RecordEvent("Idle", "Double_Tokens_Collected", tokensGained);
            events.RecordEvent("Idle", "Ad_Finished_Rewarded", SessionTracker.Rewarded, AdController.Instance.RewardNetwork, tokensGained);
            if (FirebaseController.IsReady) FirebaseController.LogEvent("Idle_double", "tokens", tokensGained * 2.0);
        }

        Log("Doing " + op);
        var qualifier = AWSQualifier.Instance.GetQualifier();
        if (op == IdleOperations.SetTime) AWSLambda.Call(OperationFunction, payload, qualifier);
        else
        {
            var (call, taken) = (++_walletCalls, GameManager.Instance.UserStateUpdater.WalletsTaken);
            AWSLambda.Call<Wallet>(OperationFunction, payload, (error, wallet) => OnWallet(call, taken, error, wallet), qualifier);
        }
        OnRewardClaimed();
    }

    protected override void OnStart() => Hub.LoadingCompleted += GetIdleAmount;

    protected override void OnUpdate()
    {
        if (popup.IsActiveInScene) shimmer.Active = AdController.Instance.IsRewardedAdReady();
    }

    protected override void OnPause(bool paused)
    {
        if (paused && _isReady) SetTime();
    }

    protected override void OnDestroy()
    {
        SetTime();
        Hub.LoadingCompleted -= GetIdleAmount;
    }

    private static void Log(string text) => Debug.Log("Idle Checker" + text);

    private void SetTime()
    {
        Log("Setting Time");
        PlayerPrefs.SetString(PlayerPrefsManager.IdleStartTime, Clock.UtcNow.ToString());
        IdleFunctionsCall(IdleOperations.SetTime);
    }

    private void GetIdleAmount()
    {
        _isReady = true;
        Log("Getting idle coins collects");
        AWSLambda.Call<IdleCollectResponse>(AskFunction, AWSLambda.BasePayload, OnAnswer, AWSLambda.DefaultQualifier);
    }

    private void OnAnswer(string? error, IdleCollectResponse? answer)
    {
        if (error is not null || answer is null)
        {
            Log(error ?? "");
            return;
        }

        Log("Recived idle response" + answer.tokensWhileAwayGained);
        if (answer.tokensWhileAwayGained == 0) IsClaimed = true;
        (tokensGained, timeAway, collectDelayTime) = (answer.tokensWhileAwayGained, TimeSpan.FromSeconds(answer.timeAway),
            answer.delayTime);
        FillPopup();
        Log(collectDelayTime.ToString());
    }

    private void FillPopup()
    {
        if (tokensGained <= 0) return;

        // Shown first, as a text from the table is put in when its label is shown: the templates are then in place.
        collectButton.Active = false;
        popup.Active = true;

        tokensGainedText.Text = tokensGained.ToString("N0");
        nameText.Text = string.Format(nameText.Text, " " + name.Value);

        // Whole days are dropped, as the player is only told the clock time of their absence.
        timeAwayText.Text = string.Format(timeAwayText.Text, $"{timeAway.Hours:00}:{timeAway.Minutes:00}:{timeAway.Seconds:00}");

        var canDouble = GameStatusChecker.CanDoubleIdle;
        _doubleButton.Active = canDouble;
        _doubleDisabledButton.Active = !canDouble;
        if (canDouble) Run(ShowCollectLater());
    }

    private IEnumerable<Wait> ShowCollectLater()
    {
        yield return Wait.RealSeconds(collectDelayTime);
        Log("showing button");
        collectButton.Active = true;
    }

    private void OnWallet(int call, int takenWhenSent, string? error, Wallet? wallet)
    {
        // A slow reply that a later collect's has overtaken holds an older wallet: taking it would put old balances back.
        if (call > _newestWallet)
        {
            if (wallet is not null) _newestWallet = call;
            var updater = GameManager.Instance.UserStateUpdater;

            // So may one that another call's wallet overtook, a door's say, whose move the server made after this one: the
            // order of the two moves is not known here, and a record fetched now holds both.
            if (wallet is not null && updater.WalletsTaken != takenWhenSent)
            {
                Classes.WalletReturn(error, change: null);
                updater.GetNewState();
            }
            else Classes.WalletReturn(error, wallet);
        }

        if (SlotMenuController.instance is { } lobby) Run(lobby.DoCardShowRipple());
        IsClaimed = true;
    }
}

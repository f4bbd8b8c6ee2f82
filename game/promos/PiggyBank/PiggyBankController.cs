using EventCallbacks;

namespace Trelk.Minigames;

/// <summary>
/// Asks the server, a few minutes after start-up, how many tokens the player's bank holds; the bank screen's button
/// works while that is known. Collecting has the server pay what it offered; declining drops it. Either way a new wait starts.
/// </summary>
public sealed class PiggyBankController(PiggyBankButton bankButton, Button? showBankPopupBtn = null) : Component
{
    public const string placementName = "minigame";

    private readonly PiggyBankButton _bankButton = bankButton;
    private int currentBankValue;
    private bool recievedValueFromServer;

    public static PiggyBankController? Instance { get => InstanceOfApp.Value; private set => InstanceOfApp.Value = value; }
    private static readonly AppLocal<PiggyBankController?> InstanceOfApp = new();

    public string _getBankValueFunction { get; init; } = "Wexlo-live-getNewPiggyBankValue";
    public string _collectBankFunction { get; init; } = "Wexlo-live-CollectPiggyBankTokens";

    /// <summary>A value has arrived and has been neither collected nor declined.</summary>
    public bool HasValue => recievedValueFromServer;

    /// <summary>How many values have arrived, so that a screen can tell a new offer from one it has seen.</summary>
    public int ValuesReceived { get; private set; }

    public void StartNewTimer()
    {
        if (!_bankButton.IsPlayingAnimation) Run(Timer(Rng.Range(3, 6)));
    }

    public IEnumerable<Wait> Timer(int Duration)
    {
        yield return Wait.RealSeconds(Duration * 60);
        Debug.Log("Timer Started");
        ShowBank();
    }

    public void ShowBank()
    {
        AdController.Instance.RequestRewardedAd(placementName);
        DEBUG_RequestTokenValue();
    }

    /// <summary>Asks for the value at once, without loading an ad first.</summary>
    public void DEBUG_RequestTokenValue() =>
        AWS.Instance.CallLambdaFunctionWithTypedCallback<PiggyBankValue>(_getBankValueFunction, new JustFbid(), OnBankValueReturned,
            AWSLambda.DefaultQualifier);

    public void OnBankValueReturned(string? error, PiggyBankValue? bankValue)
    {
        if (!string.IsNullOrEmpty(error) || bankValue is null)
        {
            Debug.Log("Piggy bank value: " + error, LogLevel.Error);
            return;
        }

        recievedValueFromServer = true;
        currentBankValue = bankValue.bankAmount;
        ValuesReceived++;
        showBankPopupBtn?.Interactable = true;
    }

    public int GetBankValue()
    {
        if (currentBankValue >= 1000) return currentBankValue;

        Debug.Log("Bank value requested before lambda", LogLevel.Error);
        return 0;
    }

    public void CollectBankTokens() => AWS.Instance.CallLambdaFunctionWithTypedCallback<WalletAndTotalCardsPlayed>(
        _collectBankFunction, Request("collect"), BankTokenReturn, AWSLambda.DefaultQualifier);

    public void BankTokenReturn(string? error, WalletAndTotalCardsPlayed? wallet)
    {
        if (!string.IsNullOrEmpty(error) || wallet is null)
        {
            Debug.Log("Collecting the piggy bank: " + error, LogLevel.Error);
            return;
        }

        AWS.Instance.RecordEvent("Piggy_Bank", "Tokens_Won", currentBankValue, numberInfo2: wallet.coins);
        recievedValueFromServer = false;
        currentBankValue = 0;
        new WalletAmountsChangedEvent(wallet.coins, wallet.money).FireEvent();

        // Only tokens and money are read from the reply; money held for a cash-out stays as it is.
        var held = GameManager.Instance.GetUserWallet()?.moneyPendingCashout ?? 0;
        GameManager.Instance.OnWalletSet(new Wallet { coins = wallet.coins, money = wallet.money, moneyPendingCashout = held });
        showBankPopupBtn?.Interactable = false;
        StartNewTimer();
    }

    /// <summary>Sends the decline without waiting; the value, the flag and the button stay as they are.</summary>
    public void DeclineBankTokens()
    {
        if (recievedValueFromServer)
            AWS.Instance.CallLambdaFunctionWithoutCallback(_collectBankFunction, Request("decline"), AWSLambda.DefaultQualifier);
        StartNewTimer();
    }

    protected override void OnCreate()
    {
        if (Instance.IsAlive() && Instance != this)
        {
            Node.Destroy();
            return;
        }

        Instance = this;
        showBankPopupBtn?.Interactable = false;

        // Only a signed-in player has a bank: guests never start the wait.
        LoginManager.OnFBInitComplete += StartNewTimer;
    }

    protected override void OnDestroy()
    {
        LoginManager.OnFBInitComplete -= StartNewTimer;
        if (Instance == this) Instance = null;
    }

    private BankCollectObject Request(string process) => new() { bankAmount = currentBankValue, tokenProcess = process };
}

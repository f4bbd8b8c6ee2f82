/*
 * Takes the event's screen from a server fetch to a visible page, then handles card and shop
 * calls. Enabling the node hides the pages and requests the player's state; the reply fills
 * PlayerState and the settings, which the pages can then reach through the manager they get in
 * Init. Later calls go through one helper that lifts the loading overlay and passes on good
 * replies only. Their handlers update the shared state and wallet first and notify the page last,
 * so that the page redraws from current values.
 */
using EventCallbacks;
using Trelk.UI;

namespace Trelk.Promos.Scratch;

/// <summary>The event's main screen: fetches the player's state on each opening,
/// picks the first page and makes the event's calls.</summary>
public sealed class EasterEventManager(
    EasterOnBoarding _easterOnBoarding,
    EasterScratchPage _easterScratchPage,
    EasterShop _easterShop,
    EasterSummaryPage _summaryPage,
    Label[] _jackpotTexts) : Component
{
    private EasterStates _currentState;
    /// <summary>
    /// Taken from CurrentSettings once per opening, so prices and jackpot stay the same until the
    /// screen is enabled again.
    /// </summary>
    private EasterSettings _easterSettings = new();

    public string _seenOnboardingPlayerPrefKey { get; init; } = "seenEasterOnboarding";
    public string _seenEndgameOnboardingPrefKey { get; init; } = "seenEndModeOnboarding";
    public string _functionGetPlayerState { get; init; } = "Framework-BonusScratch";
    public string _functionPurchasePrize { get; init; } = "Easter-BuyState";
    public string _functionPurchaseMoreCards { get; init; } = "Framework-BonusScratch-SpendCoinsForCards";
    public string _functionCardComplete { get; init; } = "Framework-BonusScratchDone";

    public EasterPlayerState? PlayerState { get; set; }
    public bool isInEndMode { get; set; }
    public EasterStates CurrentState => _currentState;
    public EasterSettings Settings => _easterSettings;

    /// <summary>The settings as the server last sent them; empty before they arrive.</summary>
    public static EasterSettings CurrentSettings =>
        (GameManager.Instance.GameServerSettings.GameSettings as ServerSettings_Quenbo)?.promos?.easterSettings ?? new EasterSettings();

    private EasterPage[] Pages => [_easterOnBoarding, _easterScratchPage, _easterShop, _summaryPage];

    /// <summary>
    /// Hides all pages before showing one, so two are never left visible together. The state is
    /// stored before the page's setup runs, so CurrentState already names the new page there. Needs
    /// the pages to have been through Init.
    /// </summary>
    public void ChangeEasterPage(EasterStates newState)
    {
        HideAllPages();
        _currentState = newState;
        Debug.Log($"EasterEventManager: page {newState}", LogLevel.Info);
        switch (newState)
        {
            case EasterStates.OnBoarding: _easterOnBoarding.ShowCanvasGroup(); break;
            case EasterStates.ScratchPage: _easterScratchPage.ShowCanvasGroup(); _easterScratchPage.SetupPage(); break;
            case EasterStates.Shop: _easterShop.ShowCanvasGroup(); _easterShop.SetUpPage(); break;
            case EasterStates.Summary: _summaryPage.ShowCanvasGroup(); _summaryPage.SetUpSummary(); break;
        }
    }

    public void CardDone(int cardID)
    {
        ShowLoading();
        Call<EasterCardDoneResponse>(_functionCardComplete, new EasterScratchRequest(cardID), reply =>
        {
            PlayerState = reply.easterState;
            ApplyWallet(reply.wallet);
            // The scratch page gets the new cards before it is told that the scratch is complete,
            // so its completion step works with the server's list.
            _easterScratchPage.SetCards(PlayerState.dailyCards);
            _easterScratchPage.OnScratchCompleteReturn(PlayerState.currentEggs);
        });
    }

    public void PurchaseReward(int storeID)
    {
        ShowLoading();

        // The prize's request names no purchase of its own: buying it again after an error, here or after a restart, is the
        // same purchase until one is answered, and goes under the same key.
        var request = new EasterScratchRequest(storeID);
        Call<EasterCardDoneResponse>(_functionPurchasePrize, request, reply =>
        {
            PlayerState = reply.easterState;
            ApplyWallet(reply.wallet);
            _easterShop.OnLambdaReturn();
        }, IdempotencyKeys.For(_functionPurchasePrize, storeID));
    }

    /// <summary>
    /// Unlike the card and prize calls, this one leaves PlayerState as it was; only the wallet
    /// changes before the scratch page is notified.
    /// </summary>
    public void PurchaseMoreCards()
    {
        ShowLoading();
        Call<WalletAndTotalCardsPlayed>(_functionPurchaseMoreCards, new EasterRequest(), reply =>
        {
            // The reply's coins and money, with the cash-out that the player already holds pending.
            var held = GameManager.Instance.GetUserWallet()?.moneyPendingCashout ?? reply.moneyPendingCashout;
            ApplyWallet(new Wallet { coins = reply.coins, money = reply.money, moneyPendingCashout = held });
            _easterScratchPage.SpendCoinsLambdaReturn();
        });
    }

    /// <summary>
    /// Counts today's unclaimed cards: three cards with one claimed give 2. Throws before the first
    /// state reply, so call it only once a page has been set up.
    /// </summary>
    public int GetTriesLeft() =>
        (PlayerState ?? throw new InvalidOperationException("The event's state has not arrived.")).dailyCards.Count(card => !card.claimed);

    /// <summary>
    /// A wallet that has not arrived counts as zero coins.
    /// </summary>
    public int GetTokenValue() => GameManager.Instance.UserStateUpdater.GetWallet()?.coins ?? 0;

    public List<EasterStorePrice> GetEasterStorePrices() => _easterSettings.shopPrices;

    public string GetCurrencySymbol() => GameManager.Instance.Currency?.symbol ?? "";

    /// <summary>
    /// The node is deactivated, not destroyed, so the next activation runs OnEnable and fetches
    /// fresh state.
    /// </summary>
    public void ExitPopup()
    {
        UIManager.Instance.GoToState(UI.State.Menu);
        Node.Active = false;
    }

    public void SetOnboardingComplete() => PlayerPrefs.SetInt(_seenOnboardingPlayerPrefKey, 1);

    public void SetEndGameOnboardingComplete() => PlayerPrefs.SetInt(_seenEndgameOnboardingPrefKey, 1);

    public void ShowLoading() => UIManager.Instance.UIController.ShowLoading(true);

    public void HideLoading() => UIManager.Instance.UIController.ShowLoading(false);

    protected override void OnEnable()
    {
        ShowLoading();
        HideAllPages();

        // Yesterday's countdown would close the event before today's state has set the page up.
        _easterScratchPage.DisarmCountdown();
        AWSLambda.Call<EasterPlayerState>(_functionGetPlayerState, new EasterRequest(), SetupAfterStateRecieved);
    }

    private void SetupAfterStateRecieved(string? err, EasterPlayerState? playerState)
    {
        // Lifted before any early return, so neither a closed screen nor a failed call leaves the
        // loading overlay up.
        HideLoading();
        // The player may have closed the screen while the call was under way; the late reply is
        // dropped, and the next opening asks again.
        if (!Node.IsActiveInScene) return;

        if (!string.IsNullOrEmpty(err) || playerState is null)
        {
            Debug.Log(err, LogLevel.Error);

            // Every page is hidden, so staying would leave the player on an empty screen.
            ExitPopup();
            return;
        }

        PlayerState = playerState;
        _easterSettings = CurrentSettings;
        isInEndMode = playerState.isInEndMode;

        var jackpot = GetCurrencySymbol() + _easterSettings.jackpotValue.ToString("#,##0");
        foreach (var text in _jackpotTexts) text.Text = jackpot;

        // Each page receives this manager only after the state, settings and mode are set, and
        // before ChangeEasterPage runs a page's setup.
        _easterShop.Init(this);
        _easterScratchPage.Init(this);
        _easterOnBoarding.Init(this);
        _summaryPage.Init(this);

        // Each mode has its own seen flag, so a player who finished the normal introduction still
        // gets the end mode's. Once the flag is set, end mode opens the shop and normal play the
        // scratch page.
        var seen = PlayerPrefs.GetInt(isInEndMode ? _seenEndgameOnboardingPrefKey : _seenOnboardingPlayerPrefKey) != 0;
        var page = !seen ? EasterStates.OnBoarding : isInEndMode ? EasterStates.Shop : EasterStates.ScratchPage;
        ChangeEasterPage(page);
    }

    /// <summary>
    /// On an error or an empty reply the success step is skipped, so PlayerState, the wallet and
    /// the current page stay as they were. Only the prize purchase passes a key.
    /// </summary>
    private void Call<T>(string function, EasterRequest request, Action<T> onSuccess, IdempotencyKey? key = null) where T : class =>
        AWSLambda.Call<T>(function, request, (error, reply) =>
        {
            HideLoading();
            if (!string.IsNullOrEmpty(error) || reply is null) Debug.Log(error, LogLevel.Error);
            else onSuccess(reply);
        }, key: key);

    /// <summary>
    /// A reply without a wallet leaves the player's balance untouched.
    /// </summary>
    private static void ApplyWallet(Wallet? wallet)
    {
        if (wallet is null) return;
        new WalletAmountsChangedEvent(wallet.coins, wallet.money).FireEvent();
        GameManager.Instance.OnWalletSet(wallet);
    }

    private void HideAllPages()
    {
        foreach (var page in Pages) page.HideCanvasGroup();
    }
}

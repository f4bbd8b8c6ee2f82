using EventCallbacks;
using System.Text.Json;

namespace Trelk.Promos.Advent;

/// <summary>
/// The advent calendar of December 2019: twenty doors, one a day. Today's door opens after enough machines, a missed
/// one after a rewarded ad; the elves found earn a reward when the calendar is over.
/// </summary>
public sealed class CalendarController(string promoName, string promoLambdaFunction, PromoTemplates templates, CalendarArt art)
    : Promo(promoName, promoLambdaFunction, templates)
{
    /// <summary>The doors of the calendar, each a day.</summary>
    public const int _daysInEvent = 20;
    private const string LastDayPlayedKey = "LastAdventDayPlayed";

    private AdventReturnObject? _mostRecentCalendarState;
    private AdventButton? _currentButtonClaiming;
    private bool _isClaiming;

    // The end of the claim whose win window is open: it applies the reply's wallet and lets the next door be claimed.
    private Action? _endOfClaim;

    public static CalendarController? Instance { get => InstanceOfApp.Value; private set => InstanceOfApp.Value = value; }
    private static readonly AppLocal<CalendarController?> InstanceOfApp = new();

    public Sprite? TokenSprite => GameManager.Instance.CurrencyController.CoinImages.menuImage;
    public Sprite GoldBG => art.GoldBG;

    public override void TryParse(string? err, string response)
    {
        if (!string.IsNullOrEmpty(err))
        {
            Debug.Log(err, LogLevel.Error);
            return;
        }

        try
        {
            _mostRecentCalendarState = Json.Plain.Read<AdventReturnObject>(response);
            CheckValid(_mostRecentCalendarState.promoState.advent);
        }
        catch (Exception failure) when (failure is JsonException or FormatException or IndexOutOfRangeException)
        {
            Debug.Log(failure.Message, LogLevel.Error);
        }
    }

    public override void CheckValid<T>(T state)
    {
        base.CheckValid(state);
        if (PromoInfo is null || _mostRecentCalendarState is null) return;

        var st = _mostRecentCalendarState.promoState.state;
        if (st is { isPromoComplete: true, hasBeenNotified: false } && st.promoCompleteReward.tokens > 0) ShowClaimPopup();

        ResetPlayedTodayIfNewDay(LastDayPlayedKey);
    }

    public override bool IsInPromoRange<T>(T state) => base.IsInPromoRange(state) && ServerDate <= EndDate;

    public override bool HasUnclaimed() =>
        _mostRecentCalendarState is { } last && last.promoState.state.doorsOpened < ServerDate.Day && IsInAdventMonth(ServerDate);

    public static bool IsInAdventMonth(DateTime date) => date.Year == AdventButton.PromoYear && date.Month == AdventButton.PromoMonth;

    public void ClaimTokenReward(AdventButton _buttonClaiming)
    {
        if (_currentButtonClaiming is not null)
        {
            Debug.Log("CalendarController - Tried to claim another door whilst the one was being claimed", LogLevel.Error);
            return;
        }

        _currentButtonClaiming = _buttonClaiming;
        SetLoading(true);
        AWSLambda.Call<AdventReturnObject>(_promoLambdaFunction, new PromoClaimPayload(PromoName, _buttonClaiming.WindowNumber),
            ClaimRewardReturn);
    }

    public void ClaimRewardReturn(string? err, AdventReturnObject? retObj)
    {
        // A reply without every door never gets here: the client refuses it as one that does not read.
        if (!string.IsNullOrEmpty(err) || retObj is null)
        {
            // A refused claim must not leave the overlay up and every other door blocked.
            Debug.Log(err, LogLevel.Error);
            SetLoading(false);
            _currentButtonClaiming = null;
            _isClaiming = false;
            return;
        }

        if (Node.IsActiveInScene)
        {
            Run(RewardReturnFlow(retObj, Popup));
            return;
        }

        // A rewarded ad or an offer can take the player away from the calendar before its reply comes. No routine of an
        // inactive calendar runs, so the claim ends at once, without its win popup: else the overlay would stay up for good,
        // every other door would be refused as one under way, and the wallet would never reach the header.
        foreach (var _ in RewardReturnFlow(retObj, popup: null)) { }
    }

    public void ShowLastDayWarning(AdventButton button) => Popup?.ShowLastDayWarning(() =>
    {
        ClaimTokenReward(button);
        Popup?.HideWarningPopup();
    });

    public void CloseClaimPopup()
    {
        if (ClaimPopup?.Get<CalendarClaim>() is { } claim) claim.OnClaimed -= CloseClaimPopup;
        SetClaimPopup(false);
    }

    public void ClaimPromo() =>
        ClaimPromoReward(_mostRecentCalendarState is null ? null : new PromoReturnObject { wallet = _mostRecentCalendarState.wallet });

    public Sprite getElfSprite(int _index)
    {
        var days = getMostRecentState()?.days ?? [];
        var count = days.Take(_index).Count(day => day.type == "elf");
        return art.ElfSprites[Math.Clamp(count - 1, 0, art.ElfSprites.Count - 1)];
    }

    public int getElfCount() => getMostRecentState()?.currentItemCount ?? 0;

    public PromoCalendarState? getMostRecentState() => _mostRecentCalendarState?.promoState.state;

    public Sprite getLockedSprite() => art.LockedSprite;

    public Sprite getWatchAdSprite() => art.WatchAdSprite;

    public void SetClaimingFlag() => _isClaiming = true;

    public void ClearClaimingFlag() => _isClaiming = false;

    /// <remarks>Also after the final door the claim closes its screen; before, it left the player stuck on it.</remarks>
    public IEnumerable<Wait> launchFinalPopup()
    {
        yield return Wait.Seconds(0.5f);
        ShowClaimPopup();
    }

    protected override void OnCreate()
    {
        if (Instance is not null && Instance != this)
        {
            Node.Destroy();
            return;
        }

        Instance = this;
    }

    protected override void OnPause(bool paused)
    {
        if (paused || PromoInfo is null || _isClaiming) return;
        AWSLambda.Call<AdventReturnObject>(_promoLambdaFunction, new PromoStatePayload(PromoName), IsNewDayCheck);
    }

    /// <summary>
    /// An offer or a popup puts the promotions away, and the routines of the calendar stop with it. A claim waiting for its
    /// win window to close ends here instead, or its wallet would never reach the header and every other door would be
    /// refused as one still under way; the window stays up until the player banks it.
    /// </summary>
    protected override void OnDisable()
    {
        if (!Node.IsDestroyed) EndClaim();
    }

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    private void ShowClaimPopup()
    {
        var claim = SetClaimPopup(true).Require<CalendarClaim>();
        claim.OnClaimed -= CloseClaimPopup;
        claim.OnClaimed += CloseClaimPopup;
    }

    private CalendarPopup? Popup => MainPopup?.Find<CalendarPopup>(includeInactive: true);

    private void IsNewDayCheck(string? err, AdventReturnObject? newState)
    {
        if (!string.IsNullOrEmpty(err) || newState is null)
        {
            Debug.Log(err, LogLevel.Error);
            return;
        }

        if (GetDate(newState.promoState.state.currentDate) == ServerDate) return;

        RaiseResetRequired();
        _mostRecentCalendarState = newState;
        CheckValid(newState.promoState.advent);
    }

    /// <summary>Without a popup to show the win on, it runs to its end without a wait.</summary>
    private IEnumerable<Wait> RewardReturnFlow(AdventReturnObject retObj, CalendarPopup? popup)
    {
        var door = _currentButtonClaiming!;
        var result = retObj.promoState.state.days[door.WindowNumber - 1];
        _mostRecentCalendarState = retObj;
        SetLoading(false);
        door.InitButton(result, ServerDate, -1);

        _endOfClaim = () => EndOfClaim(retObj, popup);
        foreach (var wait in WaitForWinPopup(result, door.WindowNumber, popup)) yield return wait;
        EndClaim();
    }

    private void EndClaim()
    {
        var end = _endOfClaim;
        _endOfClaim = null;
        end?.Invoke();
    }

    private void EndOfClaim(AdventReturnObject retObj, CalendarPopup? popup)
    {
        // Also the last door's: its prize is banked now, and the completion reward may be a day away or never come (a
        // calendar with doors left unopened is not over when its last door opens). That reward's wallet holds this one.
        new WalletAmountsChangedEvent(retObj.wallet.coins, retObj.wallet.money).FireEvent();
        GameManager.Instance.OnWalletSet(retObj.wallet);

        AdController.Instance?.RequestRewardedAd();
        if (retObj.promoState.state.isPromoComplete)
        {
            Run(launchFinalPopup());
            SetLaunchButton(false);
        }

        _currentButtonClaiming = null;
        _isClaiming = false;
        popup?.RefreshElfBar(retObj.promoState.state.currentItemCount);
    }

    private static IEnumerable<Wait> WaitForWinPopup(PromoResult result, int door, CalendarPopup? popup)
    {
        switch (result.type)
        {
            case "elf" or "miss":
                AWS.Instance.RecordEvent("Advent", "Claim_Day", door, result.type);
                break;
            case "money" or "money_overwrite":
                AWS.Instance.RecordEvent("Advent", "Claim_Day", door, result.type, result.amount);
                if (popup is not null) yield return Wait.For(popup.ShowCashWinPopup(result.amount));
                break;
            case "token" or "token_overwrite":
                AWS.Instance.RecordEvent("Advent", "Claim_Day", door, result.type, result.amount);
                if (popup is not null) yield return Wait.For(popup.ShowTokenWinPopup((int)result.amount));
                break;
        }
    }
}

/// <summary>The pictures that the calendar offers its screens.</summary>
public sealed record CalendarArt(Sprite LockedSprite, Sprite WatchAdSprite, Sprite GoldBG, IReadOnlyList<Sprite> ElfSprites);

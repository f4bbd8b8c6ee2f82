/*
 * Holds the latest server reply and drives each chest from click to banked prize. TryParse stores
 * a reply and CheckValid reacts to it, deleting the server state first when its mode is not the
 * one wanted. A claim goes from ClaimTokenReward through SendClaim to ClaimRewardReturn, and
 * OnBankPressed then puts the reply's wallet into the game. _currentButtonClaiming is shared by
 * these steps and admits one claim at a time. When the cycle is complete, the final popup opens
 * and leads to ClaimPromo.
 */
using System.Globalization;
using System.Text.Json;
using EventCallbacks;

namespace Trelk.Promos.Chests;

/// <summary>
/// Bingo chests in cycles: each chest hides an item for the card, tokens, money or nothing, and the items found earn a
/// reward when the cycle ends. The server's reply chooses the mode: one chest a day, or a free chest every 22 hours.
/// </summary>
public sealed partial class BingoChestController(
    string promoName, string promoLambdaFunction, string deletePromoStateFunction, PromoTemplates templates,
    IReadOnlyList<Sprite> losingSprites, IReadOnlyList<Sprite> winningSprites) : Promo(promoName, promoLambdaFunction, templates)
{
    /// <summary>
    /// Number of the last chest, counted from 1. A reply with fewer days than this is refused when
    /// it is read.
    /// </summary>
    public const int FinalDay = 9;
    private const string DayKey = "DayLastSetCardsPlayedToday", DeadlineKey = "FreeChestDeadline";
    private static readonly TimeSpan FreeChestEvery = TimeSpan.FromHours(22);

    private readonly IReadOnlyList<Sprite> _losingSprites = losingSprites, _winningSprites = winningSprites;
    private readonly string _deletePromoStateFunction = deletePromoStateFunction;
    /// <summary>
    /// Set once the server confirms the deletion, so that a second reply in the wrong mode hides
    /// the launch button instead of deleting and asking again without end.
    /// </summary>
    private bool _stateDeletedForReverse;
    private BingoChestsReturnObject? _mostRecentCalendarState;
    /// <summary>
    /// Doubles as the lock on claims: while it is set, ClaimTokenReward refuses any chest. Each way
    /// out of a claim, including an error or a declined warning, has to clear it.
    /// </summary>
    private ChestButton? _currentButtonClaiming;
    /// <summary>
    /// Zero-based day of the last claim, kept for OnBankPressed, which can run long after the
    /// reply, when the reward window closes.
    /// </summary>
    private int _selectedDayIndex;

    public static BingoChestController? Instance { get => InstanceOfApp.Value; private set => InstanceOfApp.Value = value; }
    private static readonly AppLocal<BingoChestController?> InstanceOfApp = new();

    /// <summary>
    /// Before the first reply, each read gives a new empty state, so a change made to it is lost.
    /// </summary>
    public PromoBingoState CurrentState => _mostRecentCalendarState?.promoState.bingochests.currentPromo ?? new();
    public PromoBingoState PreviousState => _mostRecentCalendarState?.promoState.bingochests.previousPromo ?? new();
    public bool isBingoV2 => _mostRecentCalendarState?.promoState.bingochests.isNewConfig ?? false;
    public bool HasState => _mostRecentCalendarState is not null;

    public static string DeadlineKeyName => DeadlineKey;

    private ChestPopup? Popup => MainPopup?.Find<ChestPopup>(includeInactive: true);

    public override void TryParse(string? err, string response)
    {
        if (!string.IsNullOrEmpty(err))
        {
            Debug.Log(err, LogLevel.Error);
            return;
        }

        try
        {
            // Stored before CheckValid runs, because CurrentState and isBingoV2 read from this
            // field. A failed read throws before the assignment and leaves the earlier state in
            // place.
            _mostRecentCalendarState = Json.Plain.Read<BingoChestsReturnObject>(response);
            Debug.Log("Bingo chest token amount " + _mostRecentCalendarState.wallet.coins);
            CheckValid(CurrentState);
        }
        catch (Exception failure) when (failure is JsonException or FormatException or IndexOutOfRangeException
            or ArgumentOutOfRangeException)
        {
            Debug.Log(failure.Message, LogLevel.Error);
        }
    }

    public override void CheckValid<T>(T state)
    {
        if (PromoInfo is null) return;

        if (isBingoV2 && !PromoInfo.shouldBeOnV2)
        {
            if (_stateDeletedForReverse)
            {
                Debug.Log("State has been deleted but qualifier is still pointing at V2 version of function, "
                    + "needs to be pointing at ver 9 or lower");
                SetLaunchButton(false);
            }
            else
            {
                // The confirmation asks for the state again, and that reply comes back through
                // TryParse to this method. The rest is skipped here because the present state is
                // about to be replaced.
                AWSLambda.Call(_deletePromoStateFunction, new PromoStatePayload(PromoName), StateDeletedConfirmation);
            }

            return;
        }

        base.CheckValid(state);
        if (!string.IsNullOrEmpty(CurrentState.lastDateAndTimeClaimed))
        {
            // A claim at 2019-12-05T14:30:00 gives a deadline of 2019-12-06T12:30:00, which
            // ChestPopup counts down to.
            PlayerPrefs.SetDate(DeadlineKey, ParseClaimTime(CurrentState.lastDateAndTimeClaimed) + FreeChestEvery);
        }

        // No claimed chest means a fresh cycle, which gets a new shuffle. Once one is open, the
        // stored order must stay, or the pictures already shown would change.
        _imageOrders = IsStartedState(CurrentState.days) ? LoadImageOrders() : GenerateImageOrder();
        ResetPlayedTodayIfNewDay(DayKey);
    }

    /// <summary>
    /// In the classic mode one more chest becomes due each day, the first on the start date: two
    /// days after the start, three are due, so two opened doors still leave one.
    /// </summary>
    public override bool HasUnclaimed() =>
        _mostRecentCalendarState is not null
            && (isBingoV2 ? CurrentState.canOpenFreeChest : CurrentState.doorsOpened < getDaysSinceStart() + 1);

    public void StateDeletedConfirmation(string? err)
    {
        // The flag stays unset on an error, so a later CheckValid can try the deletion again.
        if (!string.IsNullOrEmpty(err))
        {
            Debug.Log(err, LogLevel.Error);
            return;
        }

        _stateDeletedForReverse = true;
        AWSLambda.Call(_promoLambdaFunction, new PromoStatePayload(PromoName), TryParse, Qualifier);
    }

    public void ClaimTokenReward(ChestButton _buttonClaiming)
    {
        SetLoading(false);
        // The last chest of the classic mode is only parked here while the warning is up.
        // ClaimingFinalDay sends it and DeclineFinalDayClaim releases it.
        if (!isBingoV2 && _buttonClaiming.chestNumber == FinalDay && _currentButtonClaiming is null)
        {
            _currentButtonClaiming = _buttonClaiming;
            Popup?.LaunchWarningPopup();
            return;
        }

        if (_currentButtonClaiming is not null)
        {
            Debug.Log("BingoChestController - Tried to claim another door whilst the one was being claimed", LogLevel.Error);
            return;
        }

        _currentButtonClaiming = _buttonClaiming;
        SendClaim();
    }

    public void ClaimingFinalDay()
    {
        if (_currentButtonClaiming is null) return;
        SendClaim();
    }

    public void DeclineFinalDayClaim() => _currentButtonClaiming = null;

    public void ClaimRewardReturn(string? err, BingoChestsReturnObject? retObj)
    {
        if (!string.IsNullOrEmpty(err) || retObj is null)
        {
            // A refused claim must not leave the overlay up and every other chest blocked.
            Debug.Log("Bingo Chests Error: " + err);
            _currentButtonClaiming = null;
            SetLoading(false);
            return;
        }

        Debug.Log(Json.Plain.Write(retObj, indent: true));
        // Has to run before the new reply is stored: the old state tells whether this claim used
        // the free chest, and only then does a new 22-hour wait begin.
        if (CurrentState.canOpenFreeChest) PlayerPrefs.SetDate(DeadlineKey, Clock.UtcNow + FreeChestEvery);

        _mostRecentCalendarState = retObj;
        var chest = _currentButtonClaiming!;
        var i = chest.chestNumber - 1;
        // The -1 keeps the chest's number. In the second mode UpdateIndicators below redraws all
        // the chests instead, since one claim can change the state of every unopened one.
        if (!isBingoV2) chest.InitButton(CurrentState.days[i], -1);

        // A rewarded ad can outlive the scene that showed the chest: the claim then comes through a controller whose screen is
        // not up, so no reward window can be closed to bank the prize, and it is banked at once.
        var window = Popup is { Node.IsActiveInScene: true } popup ? popup : null;
        var showsReward = IsGettingAReward(i);
        if (showsReward) window?.ShowRewardPopup(CurrentState.days[i].type, CurrentState.days[i].amount, OnBankPressed);
        else if (CurrentState.isPromoComplete) Run(launchFinalPopup());

        _selectedDayIndex = i;
        _currentButtonClaiming = null;
        Popup?.UpdateIndicators(CurrentState.currentItemCount);
        AdController.Instance?.RequestRewardedAd(_adPlacementString);
        SetLoading(false);
        // Stays last because OnBankPressed reads _selectedDayIndex, set above.
        if (showsReward && window is null) OnBankPressed();
    }

    public void OnBankPressed()
    {
        if (CurrentState.isPromoComplete)
        {
            ApplyWallet();
            Run(launchFinalPopup());
            return;
        }

        var day = CurrentState.days[_selectedDayIndex];
        var number = $"Chest Number {_selectedDayIndex + 1}";
        var coins = _mostRecentCalendarState!.wallet.coins;
        if (day.type is "token" or "token_overwrite") AWS.Instance.RecordEvent("Bingo_Chests", "Tokens_Won", day.amount, number, coins);
        else if (day.type is "money" or "money_overwrite") AWS.Instance.RecordEvent("Bingo_Chests", "Money_Won", day.amount, number, coins);

        _currentButtonClaiming = null;
        ApplyWallet();
    }

    public IEnumerable<Wait> launchFinalPopup()
    {
        yield return Wait.Seconds(1.5f);
        ForceClaimPopup(true);
    }

    public void ForceClaimPopup(bool _isCurrent) => SetClaimPopup(true).Require<ChestClaim>().Init(_isCurrent);

    /// <summary>Claims a finished cycle's reward. The cycle counts as claimed only once the server has paid it.</summary>
    public void ClaimPromo(bool _currentPromo)
    {
        Debug.Log("ClaimPromo. Current? " + (_currentPromo ? "True" : "False"));
        // The payload is the same for both cycles; the argument only decides which state is marked
        // after the reply.
        AWSLambda.Call<PromoReturnObject>(_promoLambdaFunction, new PromoEndOfEventPayload(PromoName, true), (err, reply) =>
        {
            // Runs for failures as well, before the check that keeps the cycle unmarked.
            OnClaimPromoRewardReturn(err, reply);
            if (!string.IsNullOrEmpty(err) || reply is null) return;

            (_currentPromo ? CurrentState : PreviousState).hasBeenNotified = true;
            Popup?.UpdateIndicators(CurrentState.currentItemCount);
        }, Qualifier);
    }

    /// <summary>
    /// True while a complete cycle's reward is still waiting to be claimed, and false once
    /// ClaimPromo has marked it.
    /// </summary>
    public bool isPromoClaimed(bool _isCurrentPromo) =>
        (_isCurrentPromo ? CurrentState : PreviousState) is { isPromoComplete: true, hasBeenNotified: false };

    public bool IsGettingAReward(int index) =>
        index < CurrentState.days.Count && CurrentState.days[index].type is "token" or "token_overwrite" or "money" or "money_overwrite";

    /// <summary>
    /// Whole days only, 0 on the start date; callers add 1 to get the day's number.
    /// </summary>
    public int getDaysSinceStart() => (ServerDate - StartDate).Days;

    public int getItemCount() => CurrentState.currentItemCount;

    public int getPreviousItemCount() => PreviousState.currentItemCount;

    public Sprite? GetTokenSprite() => GameManager.Instance.CurrencyController.CoinImages.menuImage;

    public static bool IsStartedState(List<PromoResult> days) => days.Any(day => day.isClaimed);

    protected override void OnCreate()
    {
        // A second controller removes itself. OnDestroy clears Instance only for its owner, so
        // that removal leaves the first one registered.
        if (Instance is not null && Instance != this)
        {
            Node.Destroy();
            return;
        }

        // Matches ChestButton's adLocationString, so the ad requested after each claim is the one
        // the next chest looks for.
        _adPlacementString = "bingo_chest";
        Instance = this;
    }

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    /// <summary>
    /// Needs PromoInfo and a chest in _currentButtonClaiming. The overlay raised here is lowered by
    /// ClaimRewardReturn on success and failure alike.
    /// </summary>
    private void SendClaim()
    {
        SetLoading(true);
        AWSLambda.Call<BingoChestsReturnObject>(
            _promoLambdaFunction, new PromoClaimPayload(PromoInfo!.promoName, _currentButtonClaiming!.chestNumber), ClaimRewardReturn,
            Qualifier);
    }

    private void ApplyWallet()
    {
        var wallet = _mostRecentCalendarState!.wallet;
        new WalletAmountsChangedEvent(wallet.coins, wallet.money).FireEvent();
        GameManager.Instance.OnWalletSet(wallet);
    }

    /// <summary>Read by position: year 0-3, month 5-6, day 8-9, hour 11-12, minute 14-15, second 17-18.</summary>
    public static DateTime ParseClaimTime(string text)
    {
        // Separators are not checked. Text that is too short or not numeric throws one of the
        // exceptions TryParse catches.
        int Part(int start, int length) => int.Parse(text.AsSpan(start, length), CultureInfo.InvariantCulture);
        return new DateTime(Part(0, 4), Part(5, 2), Part(8, 2), Part(11, 2), Part(14, 2), Part(17, 2));
    }
}

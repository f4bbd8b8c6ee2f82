using System.Globalization;
using EventCallbacks;

namespace Trelk.Promos;

/// <summary>
/// The base of every promotion: a timed feature that the configuration file switches on by name, whose dates and
/// progress the server keeps. Its launch button lives under its own object; its screens under <see cref="ScreenParent"/>.
/// </summary>
public abstract class Promo : Component
{
    private Node? _launchButton, _mainPopup, _claimPopup, _notEnoughCardsPopup;

    /// <param name="promoName">The name that a configuration entry must carry.</param>
    /// <param name="promoLambdaFunction">The promotion's cloud function.</param>
    protected Promo(string promoName, string promoLambdaFunction, PromoTemplates templates)
    {
        PromoName = promoName;
        _promoLambdaFunction = promoLambdaFunction;
        Templates = templates;
    }

    public string PromoName { get; }

    /// <summary>Where the screens are created: they cover the whole screen, while the launch button sits in a row.</summary>
    public Node? ScreenParent { get; set; }

    public PromoContainer? PromoInfo { get; set; }
    public DateTime ServerDate { get; set; }
    public DateTime EndDate { get; set; }
    public DateTime StartDate { get; set; }

    public event Action? OnOpenPromo;
    public event Action? OnClosePromo;

    /// <summary>Raised when the server's date has moved on; the screens and the launch button listen.</summary>
    public event Action? ResetRequired;

    public Node? MainPopup => _mainPopup;
    public Node? ClaimPopup => _claimPopup;
    public Node? LaunchButton => _launchButton;

    protected PromoTemplates Templates { get; }
    protected string _promoLambdaFunction { get; }
    protected string _adPlacementString { get; set; } = "promo";

    /// <summary>The machines completed today, shared by every promotion.</summary>
    public static int _promoPlayedToday
    {
        get => PlayerPrefs.GetInt(PlayerPrefsManager.PromoPlayedToday);
        set => PlayerPrefs.SetInt(PlayerPrefsManager.PromoPlayedToday, value);
    }

    /// <summary>The one listener of completed machines, added once by the manager, however many promotions are live.</summary>
    public static void IncrementPromoPlayedToday(EntityCompleteEvent entityCompleteInfo) => _promoPlayedToday++;

    /// <summary>A call passes the entry's own qualifier when it has one; otherwise the client's default applies.</summary>
    protected string? Qualifier => PromoInfo?.QualifierOverride;

    public virtual void Set(PromoContainer promoContainer)
    {
        PromoInfo = promoContainer;
        AWSLambda.Call(_promoLambdaFunction, new PromoStatePayload(PromoName), TryParse, Qualifier);
    }

    public virtual void TryParse(string? err, string response) { }

    public virtual void CheckValid<T>(T state) where T : PromoCalendarState
    {
        ServerDate = GetDate(state.currentDate);
        EndDate = GetDate(state.endDate);
        StartDate = GetDate(state.startDate);

        var launch = SetLaunchButton(IsInPromoRange(state));
        launch.Find<Button>(includeInactive: true)?.AddAction(OpenMainPopup, overwriteAll: true);
    }

    public virtual void OpenPromo() => OnOpenPromo?.Invoke();

    public virtual void ClosePromo() => OnClosePromo?.Invoke();

    public virtual bool IsInPromoRange<T>(T state) where T : PromoCalendarState => ServerDate >= StartDate;

    public virtual bool HasUnclaimed() => false;

    public void OpenMainPopup()
    {
        AdController.Instance?.RequestRewardedAd(_adPlacementString);
        if (!HasPlayedEnoughCards()) SetNotEnoughCardsPopup(true);
        else SetMainPopup(true);
    }

    public bool HasPlayedEnoughCards() => _promoPlayedToday >= (PromoInfo?.requiredToPlay ?? 0);

    public int GetRemainingToPlay() => (PromoInfo?.requiredToPlay ?? 0) - _promoPlayedToday;

    public Node SetLaunchButton(bool active)
    {
        var launch = SetPopup(active, ref _launchButton, Templates.LaunchButton, Node);
        launch.Find<OpenCalendarButton>(includeInactive: true)?.SetPromo(this);
        return launch;
    }

    public Node SetMainPopup(bool active) => SetPopup(active, ref _mainPopup, Templates.MainPopup, ScreenParent);

    public Node SetClaimPopup(bool active) => SetPopup(active, ref _claimPopup, Templates.ClaimPopup, ScreenParent);

    public Node SetNotEnoughCardsPopup(bool active) =>
        SetPopup(active, ref _notEnoughCardsPopup, Templates.NotEnoughCardsPopup, ScreenParent);

    public void SetLoading(bool active) => UIManager.Instance.UIController.ShowLoading(active);

    public void ClaimPromoReward(PromoReturnObject? state)
    {
        Debug.Log("Bingo - claiming rewards for a promo cycle.");
        AWSLambda.Call<PromoReturnObject>(_promoLambdaFunction, new PromoEndOfEventPayload(PromoName, true), OnClaimPromoRewardReturn,
            Qualifier);
    }

    public void OnClaimPromoRewardReturn(string? err, PromoReturnObject? returnObj)
    {
        if (!string.IsNullOrEmpty(err) || returnObj is null)
        {
            Debug.Log(err, LogLevel.Error);
            return;
        }

        Debug.Log($"Wallet returned. Coins: {returnObj.wallet.coins}");
        GameManager.Instance.OnWalletSet(returnObj.wallet);
        new WalletAmountsChangedEvent(returnObj.wallet.coins, returnObj.wallet.money).FireEvent();
    }

    /// <summary>Whether <see cref="GetDate"/> reads the text as a date.</summary>
    public static bool IsDate(string date)
    {
        var parts = date.Split('-');
        int Part(int i) => parts.Length > i && int.TryParse(parts[i], CultureInfo.InvariantCulture, out var value) ? value : 0;
        var (year, month, day) = (Part(0), Part(1), Part(2));
        return year is >= 1 and <= 9999 && month is >= 1 and <= 12 && day >= 1 && day <= DateTime.DaysInMonth(year, month);
    }

    /// <summary>A plain date at midnight from "2019-12-05"; anything else throws, which ends a validation early.</summary>
    public static DateTime GetDate(string date)
    {
        var parts = date.Split('-');
        return new DateTime(int.Parse(parts[0], CultureInfo.InvariantCulture), int.Parse(parts[1], CultureInfo.InvariantCulture),
            int.Parse(parts[2], CultureInfo.InvariantCulture));
    }

    /// <summary>Resets "PlayedToday" when the server's day of month differs from the one stored under <paramref name="dayKey"/>.</summary>
    /// <remarks>Only the day of month is compared, as it always was: the same day of the next month keeps the count.</remarks>
    protected void ResetPlayedTodayIfNewDay(string dayKey)
    {
        if (PlayerPrefs.GetInt(dayKey) == ServerDate.Day) return;
        _promoPlayedToday = 0;
        PlayerPrefs.SetInt(dayKey, ServerDate.Day);
    }

    protected void RaiseResetRequired() => ResetRequired?.Invoke();

    private Node SetPopup(bool active, ref Node? slot, Func<Node> template, Node? parent)
    {
        if (slot is null)
        {
            slot = template().With(new PromoScreenOf(this));
            slot.Active = false;
            (parent ?? Node).Add(slot);
        }

        slot.Active = active;
        return slot;
    }
}

/// <summary>The four screens that a promotion makes on first use.</summary>
public sealed record PromoTemplates(Func<Node> NotEnoughCardsPopup, Func<Node> MainPopup, Func<Node> ClaimPopup, Func<Node> LaunchButton);

/// <summary>Tells the buttons of a screen made by a promotion which promotion it belongs to.</summary>
public sealed class PromoScreenOf(Promo promo) : Component
{
    public Promo Promo => promo;

    public static Promo? Above(Node node) => node.FindAbove<Promo>() ?? node.FindAbove<PromoScreenOf>()?.Promo;
}

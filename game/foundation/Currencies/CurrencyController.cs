using System.Globalization;

namespace Trelk;

/// <summary>The currency in which the player sees money: choosing it, and writing amounts in it.</summary>
public sealed class CurrencyController : Component
{
    private string _pendingCurrency = "";

    public IReadOnlyList<CurrencyImages> CurrencyImages => SO_Manager.Instance.Settings.AvailableCurrencies;

    /// <summary>The look of money while the app is in review.</summary>
    public CurrencyImages DiamondsImages => SO_Manager.Instance.Settings.iOSCurrency;

    public CurrencyImages CoinImages => SO_Manager.Instance.Settings.CoinImages;

    /// <summary>Null until a currency is set or chosen.</summary>
    public CurrencyImages? CurrentCurrency { get; private set; }

    private CurrencyImages Shown => CurrentCurrency ?? CurrencyImages[0];

    /// <summary>Switches the look without telling the server.</summary>
    public void Set(string? code) => CurrentCurrency = GameStatusChecker.IsInReview ? DiamondsImages
        : string.IsNullOrEmpty(code) ? CurrencyImages[0]
        : GetCurrencyFromString(code);

    /// <summary>
    /// Asks for the currency. What opened it waits for the answer (the loading chain, a cash-out), so it has no close:
    /// back leaves it up, and only a confirmed choice takes it away.
    /// </summary>
    public void ShowPopup(Currencies[] currencies) =>
        (UIManager.Instance.Show(PopupType.ChooseCurrency, canClose: false) as Popup_ChooseCurrency)
        ?.Set(currencies, code => Selected(code));

    /// <summary>The player's choice. It is announced once the server has saved it.</summary>
    public void Selected(string code, Action? refused = null)
    {
        Set(code);
        _pendingCurrency = code;
        UIManager.Instance.UIEvents.CurrencySelected?.Invoke(code, success =>
        {
            if (success) OnCurrencySelectConfirmationReceived();
            else refused?.Invoke();
        });
    }

    /// <summary>A currency without a look takes the first.</summary>
    public CurrencyImages GetCurrencyFromString(string? code)
    {
        if (CurrencyImages.FirstOrDefault(look => look.name == code) is { } found) return found;

        Debug.Log($"The currency \"{code}\" has no look.", LogLevel.Warning);
        return CurrencyImages[0];
    }

    public string GetCurrencySymbol(string? code) => GetCurrencyFromString(code).symbol;

    public Sprite? GetCurrencySprite(string? code) => GetCurrencyFromString(code).menuImage;

    public string GetCurrencyFormat(float amount, bool isCashout = false) =>
        isCashout ? Shown.cashoutFormat : amount < Shown.UpperLimit ? Shown.format : Shown.formatUpperLimit;

    public string FormatValueToCurrentCurrency(float amount, bool isCashout = false) =>
        Shown.symbol + amount.ToString(GetCurrencyFormat(amount, isCashout), CultureInfo.InvariantCulture);

    private void OnCurrencySelectConfirmationReceived()
    {
        GameManager.Instance.UserStateUpdater.User?.currency = _pendingCurrency;
        AWS.Instance.RecordEvent("Currency_Popup", "Currency_Selected", description2: Shown.name);

        var ui = UIManager.Instance;
        if (ui.IsOpen(PopupType.ChooseCurrency))
        {
            ui.Hide(PopupType.ChooseCurrency);
            ui.CheckState();
        }

        ui.UIEvents.CurrencySet?.Invoke();
    }
}

/*
 * Builds the form on which a player requests a payout. Redraw either lists the providers or
 * applies the one already held in Info; picking a row stores that provider in Info, loads its
 * pattern and texts, and clears the form. From OnStart until OnDestroy, changes to the account
 * text or a toggle run CheckIsValid, which decides whether Submit can be pressed. Submitting
 * raises CashoutRequested with Info, the account text and a callback that shows an error on the
 * form.
 */
using System.Diagnostics.CodeAnalysis;
using System.Text.RegularExpressions;

namespace Trelk.UI;

/// <summary>Asks for the payout provider, the account and the confirmations, and submits the cash-out.</summary>
public sealed class Popup_Cashout : ClosablePopup, IPopupWithInfo<CashoutWrapper>
{
    private const string WarningKey = "UI_CASHOUT_EMAIL_WARNING", RequirementsWarningKey = "UI_CASHOUT_REQUIREMENTS_WARNING";
    private const string SubtitleKey = "UI_CASHOUT_SUBTITLE", PlaceholderKey = "UI_CASHOUT_INPUT_PLACEHOLDER";

    /// <summary>
    /// Starts out null despite its type, and AllowNull lets callers assign null; Redraw
    /// dereferences it, so it must be set first.
    /// </summary>
    [AllowNull]
    public static CashoutWrapper Info { get => InfoOfApp.Value; set => InfoOfApp.Value = value!; }
    private static readonly AppLocal<CashoutWrapper> InfoOfApp = new(() => null!);

    private string _inputValidation = "";
    private string _emailWarningText = "";
    private string _requirementsWarningText = "";

    public required Label CashoutAmount { private get; init; }
    public required Label Subtitle { private get; init; }
    public required Label ErrorMessage { private get; init; }
    public required Image CashoutIcon { private get; init; }
    public required InputField Email { private get; init; }
    public required Button Submit { private get; init; }
    public required Color InvalidColor { private get; init; }
    public required Node SelectCashoutBackButton { private get; init; }
    public required Node SelectCashoutPanel { private get; init; }
    public required Node SelectCashoutParent { private get; init; }
    public required Func<CashoutService, CashoutProviderButton> SelectCashoutTemplate { private get; init; }
    public Toggle[] RequiredToggles { private get; init; } = [];

    public override void Redraw()
    {
        if (Info.CashoutService == CashoutService.Undefined) ShowCashoutProviderSelect();
        else SetPaletteInfo();

        CashoutAmount.Text = Info.Currency!.symbol + Info.CashoutType.claimAmount.ToString(Info.Currency.format);
        ErrorMessage.Text = "";
    }

    public void OnSubmitPressed() => UIManager.Instance.UIEvents.CashoutRequested?.Invoke(Info, Email.Text, OnCashoutErrorCallback);

    public void OnCashoutErrorCallback(string? error) => ErrorMessage.Text = error ?? "";

    public void ShowCashoutProviderSelect()
    {
        SelectCashoutPanel.Active = SelectCashoutBackButton.Active = true;
        // Rows from an earlier call go first, or coming back to the choice would list each
        // provider twice.
        SelectCashoutParent.DestroyChildrenNow();
        foreach (var provider in SO_Manager.Instance.UIPalette.CashoutProviders)
        {
            SelectCashoutParent.Add(SelectCashoutTemplate(provider.Service))
                .Set(() => SetCashoutProvider(provider.Service), provider.ButtonSprite, provider.ButtonColor);
        }
    }

    protected override void OnCreate() => SelectCashoutPanel.Active = SelectCashoutBackButton.Active = false;

    protected override void OnStart()
    {
        Submit.Interactable = false;

        // A provider that was settled before the popup opened gets the general warning, not its own.
        _emailWarningText = TextManager.Instance.Get(WarningKey);
        _requirementsWarningText = TextManager.Instance.Get(RequirementsWarningKey);
        Email.Changed.Add(CheckIsValid);
        foreach (var toggle in RequiredToggles) toggle.Changed.Add(OnToggleChanged);
    }

    protected override void OnDestroy()
    {
        Email.Changed.Remove(CheckIsValid);
        foreach (var toggle in RequiredToggles) toggle.Changed.Remove(OnToggleChanged);
    }

    /// <summary>
    /// An empty key falls back to the general text, so a provider needs keys only for texts that
    /// differ.
    /// </summary>
    private static string TextOf(string key, string generalKey) => TextManager.Instance.Get(key == "" ? generalKey : key);

    private void SetCashoutProvider(CashoutService service)
    {
        // Written into the shared Info, so a later Redraw skips the choice and the submitted
        // request carries the provider.
        Info.CashoutService = service;
        SetPaletteInfo();
        Email.Text = "";
        SelectCashoutPanel.Active = false;

        // The player may have come back from another provider's form: its complaint is not for this one.
        Email.Node.Get<Graphic>()?.Color = Color.White;
        ErrorMessage.Text = "";
    }

    private void SetPaletteInfo()
    {
        var provider = Info.GetPalette();
        CashoutIcon.Sprite = provider.Sprite;
        _inputValidation = provider.InputValidation;
        _emailWarningText = TextOf(provider.InputWarningKey, WarningKey);
        Subtitle.Text = TextOf(provider.SubtitleKey, SubtitleKey);
        Email.Placeholder?.Get<Label>()?.Text = TextOf(provider.InputPlaceholderKey, PlaceholderKey);
    }

    /// <summary>
    /// The toggle's new value is ignored, because CheckIsValid reads all the toggles afresh.
    /// </summary>
    private void OnToggleChanged(bool isOn) => CheckIsValid(Email.Text);

    private void CheckIsValid(string input)
    {
        var (valid, togglesSet) = (IsValidInput(input), RequiredToggles.All(toggle => toggle.IsOn));
        Submit.Interactable = valid && togglesSet;
        Email.Node.Get<Graphic>()?.Color = valid ? Color.White : InvalidColor;
        // The account is judged before the toggles: a bad account with an unticked toggle shows
        // only the account warning, while a good account with an unticked toggle shows the
        // requirements warning and keeps Submit off. With no toggles, All gives true and the
        // account alone decides.
        ErrorMessage.Text = !valid ? _emailWarningText : togglesSet ? "" : _requirementsWarningText;
    }

    /// <summary>
    /// A pattern may match anywhere in the text, in either case: \d{4} accepts ab12345, so one
    /// meant for the whole account needs its own ^ and $.
    /// </summary>
    private bool IsValidInput(string input) =>
        _inputValidation == "" ? !string.IsNullOrWhiteSpace(input) : Regex.IsMatch(input, _inputValidation, RegexOptions.IgnoreCase);
}

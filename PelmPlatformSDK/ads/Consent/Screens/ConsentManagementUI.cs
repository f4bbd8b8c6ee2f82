/*
 * Lets the player review and change both consents on the pages of one popup. OnEnable loads the
 * stored choice and shows the page named by Page; the toggles then alter a working copy through
 * Choose. The copy reaches listeners through ConsentApplied only when the popup closes with a
 * result, and saving it is left to them. An opener must set Page and PopupOpenReason before
 * enabling the popup. All of this static state lives in AppLocal holders behind static properties.
 */
namespace Pelm.Modules.Consent;

/// <summary>The popup in which the player changes either consent, and asks for a copy or the removal of their data.</summary>
public sealed class ConsentManagementUI : Component
{
    /// <summary>
    /// Returns a reference to the holder's value, so the code can read and assign it like a plain
    /// static field.
    /// </summary>
    private static ref bool _isAnalyticsConsentOn => ref IsAnalyticsConsentOnOfApp.Value;
    private static readonly AppLocal<bool> IsAnalyticsConsentOnOfApp = new();
    private static ref bool _isAdvertisementConsentOn => ref IsAdvertisementConsentOnOfApp.Value;
    private static readonly AppLocal<bool> IsAdvertisementConsentOnOfApp = new();

    /// <summary>
    /// Shares its name with the delegate of the namespace but has no applicability parameter.
    /// Inside this class the name means this one.
    /// </summary>
    public delegate void OnPelmConsentAppliedDelegate(ConsentChangeReason reason, bool analyticsConsent, bool adConsent);

    /// <summary>
    /// With accessors of its own, the event cannot be raised by name; CloseWithResult invokes the
    /// delegate in the holder instead.
    /// </summary>
    public static event OnPelmConsentAppliedDelegate? ConsentApplied
    {
        add => ConsentAppliedOfApp.Value += value;
        remove => ConsentAppliedOfApp.Value -= value;
    }
    private static readonly AppLocal<OnPelmConsentAppliedDelegate?> ConsentAppliedOfApp = new();

    public enum PageType { Welcome, Details, Reconsider, RequestDataPage, DeleteDataPage, Settings }

    /// <summary>The page to show when the popup is next opened.</summary>
    public static PageType Page { get => PageOfApp.Value; set => PageOfApp.Value = value; }
    private static readonly AppLocal<PageType> PageOfApp = new();

    /// <summary>Set by the opener, and passed on with the result.</summary>
    public static ConsentChangeReason PopupOpenReason { get => PopupOpenReasonOfApp.Value; set => PopupOpenReasonOfApp.Value = value; }
    private static readonly AppLocal<ConsentChangeReason> PopupOpenReasonOfApp = new();

    /// <summary>Filled by the template, whose buttons need this component first.</summary>
    public Dictionary<PageType, Node> Pages { get; } = [];

    public required Label AcceptButtonText { get; init; }
    public required Toggle[] AnalyticsToggles { get; init; }
    public required Toggle[] AdvertisementToggles { get; init; }
    public required InputField RequestDataEmail { get; init; }
    public required InputField RequestDataPhoneNumber { get; init; }
    public required InputField RequestDataIdentifier { get; init; }
    public required InputField DeleteDataEmail { get; init; }
    public required InputField DeleteDataIdentifier { get; init; }

    private static bool IsEverythingOn => _isAnalyticsConsentOn && _isAdvertisementConsentOn;

    public void OpenWelcomePage() => Open(PageType.Welcome);

    public void OpenDetailsPage() => Open(PageType.Details);

    public void OpenReconsiderPage() => Open(PageType.Reconsider);

    public void OpenRequestDataPage() => Open(PageType.RequestDataPage);

    public void OpenDeleteDataPage() => Open(PageType.DeleteDataPage);

    public void OpenSettingsPage() => Open(PageType.Settings);

    /// <summary>
    /// Passes the other consent on unchanged, so that Choose always gets the full pair.
    /// </summary>
    public void SetAnalyticsConsent(bool isOn) => Choose(isOn, _isAdvertisementConsentOn);

    public void SetAdvertisementConsent(bool isOn) => Choose(_isAnalyticsConsentOn, isOn);

    public void OnDetailsPageAcceptButtonClicked()
    {
        // Closes at once only when both consents are on. With analytics on and ads off, for
        // example, the player is first sent to the Reconsider page.
        if (IsEverythingOn) CloseWithResult();
        else OpenReconsiderPage();
    }

    /// <summary>
    /// Accepts the choice as it stands, even with one or both consents off.
    /// </summary>
    public void OnIamSureButtonClicked() => CloseWithResult();

    public void AutoGiveAllConsent()
    {
        // Comes before closing, because CloseWithResult reports whatever was chosen last.
        Choose(analytics: true, advertisement: true);
        CloseWithResult();
    }

    /// <summary>
    /// Raises no ConsentApplied, so changed toggles are forgotten: the next OnEnable loads the
    /// stored choice again.
    /// </summary>
    public void CloseConsentPopup()
    {
        Node.Active = false;
        Log.Info("[CONSENT] Consent management closed");
    }

    public void RequestModifyData()
    {
        PelmGameManager.Instance.RequestData(RequestDataEmail.Text, RequestDataPhoneNumber.Text, RequestDataIdentifier.Text);
        // Closes without a result, so a data request does not change the consent.
        CloseConsentPopup();
    }

    public void DeleteData()
    {
        PelmGameManager.Instance.DeleteData(DeleteDataEmail.Text, DeleteDataIdentifier.Text);
        CloseConsentPopup();
    }

    protected override void OnEnable()
    {
        PelmPlatform.LoadConsent();
        // Chosen before the page opens, so the toggles and the button text already match the
        // stored answer when it appears.
        Choose(PelmPlatform.UserConsentData.AnalyticsConsent, PelmPlatform.UserConsentData.AdConsent);
        Open(Page);
    }

    /// <summary>Several pages show the same choice, so all of its toggles follow.</summary>
    private void Choose(bool analytics, bool advertisement)
    {
        (_isAnalyticsConsentOn, _isAdvertisementConsentOn) = (analytics, advertisement);
        // Set silently, since a toggle that reported this change as a click would lead back here
        // through SetAnalyticsConsent.
        foreach (var toggle in AnalyticsToggles) toggle.SetSilently(analytics);
        foreach (var toggle in AdvertisementToggles) toggle.SetSilently(advertisement);
        // The text follows the test in OnDetailsPageAcceptButtonClicked: "Start Playing" when the
        // button will close the popup, "Continue" when it leads to the Reconsider page.
        AcceptButtonText.Text = IsEverythingOn ? "Start Playing" : "Continue";
    }

    private void Open(PageType shown)
    {
        // Switches the shown page on and the others off in one pass. A type missing from Pages
        // leaves them all off.
        foreach (var (type, page) in Pages) page.Active = type == shown;
        Log.Info($"[CONSENT] Consent management page {shown}");
    }

    private void CloseWithResult()
    {
        // Closes before reporting, so a listener that opens the popup again does not have it shut
        // straight afterwards.
        CloseConsentPopup();
        ConsentAppliedOfApp.Value?.Invoke(PopupOpenReason, _isAnalyticsConsentOn, _isAdvertisementConsentOn);
    }
}

/// <summary>Chooses the page on which the <see cref="ConsentManagementUI"/> next opens.</summary>
public sealed class ConsentButton(ConsentManagementUI.PageType page) : Component
{
    /// <summary>
    /// Only records the page. OnEnable reads it, so a popup that is already open does not switch.
    /// </summary>
    public void OnClick() => ConsentManagementUI.Page = page;
}

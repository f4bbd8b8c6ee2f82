/*
 * Loads consent popups from templates by path, caches them and makes them active on request. The
 * pre-prompt is kept across scenes by itself, while the other popups go onto one shared canvas
 * that is kept instead. Opening the management popup also announces a UI event, but only once this
 * module and analytics are ready.
 */
namespace Pelm.Modules.UI;

// The consent popups. Each is made once and kept for the run.
public sealed partial class UIManager
{
    public const string PrePromptTemplate = "ConsentPopup_Trelk", ConsentManagementTemplate = "ConsentManagementPopup";
    public const int ConsentSortOrder = 30000;
    public const float ConsentCanvasWidth = 1242;

    private const string OpenCountKey = "_pelm_att_popup_open_count";

    private readonly Dictionary<string, Node> _consentPopupCache = [];
    private Node? _consentCanvas;
    private bool _isAnnouncementPending;

    public void OpenNewConsentPopUp(bool shouldShowNativePopUp)
    {
        // A missing template ends the call here, so an opening that showed nothing is neither
        // counted nor reported.
        if (ConsentPopup(PrePromptTemplate, place: popup => popup.KeepAcrossScenes()) is not { } prePrompt) return;

        if (shouldShowNativePopUp)
            prePrompt.Require<NewConsentPopUp>().SetButtonTexts("Next", "Later", Sdk.ABTestingManager.GetString("pelmConsentPopupContent"));
        prePrompt.Active = true;

        // The count is raised before the event is sent, so the event includes this opening: a
        // stored 4 is reported as 5.
        var count = Prefs.GetInt(OpenCountKey) + 1;
        Prefs.SetInt(OpenCountKey, count);
        Sdk.GameEventManager.DispatchGameEvent(GameEventType.OnPelmConsentPopupOpened, [count.ToString()]);
    }

    public void OpenConsentManagementPopup(ConsentChangeReason reason)
    {
        ConsentManagementUI.PopupOpenReason = reason;
        OpenConsentPopupPageByName(ConsentManagementTemplate);
        // Reopening while an announcement waits shows the popup but queues no second event; the
        // waiting one reports the reason it was queued with.
        if (_isAnnouncementPending) return;

        _isAnnouncementPending = true;
        Log.Info("[CONSENT EVENT] Waiting UI Module init to dispatch Consent Popup Open event.");
        Sdk.DoAfter(() => IsInitCompleted() && Sdk.AnalyticsManager.IsReadyToTrack(), () =>
        {
            _isAnnouncementPending = false;
            DispatchUIEvent(UIEventType.OnConsentPopupOpened, [reason.ToString()]);
            Log.Info("[CONSENT EVENT] Consent Popup Open event dispatched.");
        });
    }

    public void OpenConsentPopupPageByName(string path) =>
        ConsentPopup(path, place: popup => (_consentCanvas ??= CreateConsentCanvas()).Add(popup))?.Active = true;

    private Node? ConsentPopup(string path, Action<Node> place)
    {
        if (_consentPopupCache.TryGetValue(path, out var popup)) return popup;

        popup = Assets.Load<Node>(path);
        if (popup is null)
        {
            Log.Error($"[CONSENT] The template {path} is missing");
            return null;
        }

        // Placing happens once, on the first load. A failed load is not cached, so the next
        // request tries the path again.
        place(popup);
        return _consentPopupCache[path] = popup;
    }

    private static Node CreateConsentCanvas()
    {
        var canvas = new Node("ConsentCanvas").With(new Canvas(ConsentSortOrder) { ReferenceWidth = ConsentCanvasWidth });
        canvas.KeepAcrossScenes();
        return canvas;
    }
}

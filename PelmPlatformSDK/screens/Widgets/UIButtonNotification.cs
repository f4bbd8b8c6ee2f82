/*
 * Shows or hides a badge on up to four configured events, two from the game and two from the UI.
 * OnStart subscribes the handlers and then hides the badge; OnDestroy removes the same
 * subscriptions while the SDK is still alive. The four kinds are init-only, so both methods see
 * the same values and their calls pair up.
 */
namespace Pelm.Modules.UI;

/// <summary>A badge on a button, shown and hidden by game or UI events. An event of kind None leaves that trigger off.</summary>
public sealed class UIButtonNotification(SceneObject notificationIconContainer) : Component
{
    /// <summary>
    /// Set once OnStart has subscribed, so that a component destroyed before it started does not
    /// unsubscribe handlers it never added.
    /// </summary>
    private bool _listening;

    public GameEventType ShowOnGameEvent { get; init; }
    public GameEventType HideOnGameEvent { get; init; }
    public UIEventType ShowOnUIEvent { get; init; }
    public UIEventType HideOnUIEvent { get; init; }

    private static PelmGameManager Sdk => PelmGameManager.Instance;

    public void ShowNotification(string[]? eventData) => notificationIconContainer.Node.Active = true;

    public void HideNotification(string[]? eventData) => notificationIconContainer.Node.Active = false;

    protected override void OnStart()
    {
        if (ShowOnGameEvent != GameEventType.None) Sdk.GameEventManager.SubscribeGameEvent(ShowOnGameEvent, ShowNotification);
        if (HideOnGameEvent != GameEventType.None) Sdk.GameEventManager.SubscribeGameEvent(HideOnGameEvent, HideNotification);
        if (ShowOnUIEvent != UIEventType.None) Sdk.UIManager.SubscribeUIEvent(ShowOnUIEvent, ShowNotification);
        if (HideOnUIEvent != UIEventType.None) Sdk.UIManager.SubscribeUIEvent(HideOnUIEvent, HideNotification);
        _listening = true;
        // The badge starts hidden, whatever state the scene left it in. The handler ignores its
        // argument, so null will do.
        HideNotification(null);
    }

    protected override void OnDestroy()
    {
        if (!_listening || !Sdk.IsAlive()) return;
        if (ShowOnGameEvent != GameEventType.None) Sdk.GameEventManager.UnsubscribeGameEvent(ShowOnGameEvent, ShowNotification);
        if (HideOnGameEvent != GameEventType.None) Sdk.GameEventManager.UnsubscribeGameEvent(HideOnGameEvent, HideNotification);
        if (ShowOnUIEvent != UIEventType.None) Sdk.UIManager.UnsubscribeUIEvent(ShowOnUIEvent, ShowNotification);
        if (HideOnUIEvent != UIEventType.None) Sdk.UIManager.UnsubscribeUIEvent(HideOnUIEvent, HideNotification);
    }
}

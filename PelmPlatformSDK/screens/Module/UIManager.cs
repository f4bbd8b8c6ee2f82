namespace Pelm.Modules.UI;

/// <summary>The SDK's UI module. This file: its life cycle and the bus of UI events.</summary>
public sealed partial class UIManager : Module<IUISettings, UISettings>, IUIManager
{
    public const string ModuleKey = "ui-module";

    private readonly Dictionary<UIEventType, UIEvent> _uiEventCache =
        Enum.GetValues<UIEventType>().ToDictionary(type => type, _ => new UIEvent());

    public enum SupportedContextKeys { AndroidDefault, Galaxy_S10, IOSDefault, IOS_X }

    private static PelmGameManager Sdk => PelmGameManager.Instance;

    public static bool IsValidContext(string contextKey) => ModuleContexts.IsValid<SupportedContextKeys>(contextKey);

    public static bool IsCurrentContext(string contextKey) => contextKey == nameof(SupportedContextKeys.AndroidDefault);

    public void SubscribeUIEvent(UIEventType eventType, OnEventSent callback) => _uiEventCache[eventType] += callback;

    public void UnsubscribeUIEvent(UIEventType eventType, OnEventSent callback) => _uiEventCache[eventType] -= callback;

    public void DispatchUIEvent(UIEventType eventType, string[] eventData) => _uiEventCache[eventType].Dispatch(eventData);

    /// <summary>Opening a popup by its name is not offered; this is the table that such an opening would read.</summary>
    private readonly Dictionary<string, PelmContentItem> _popupNameCache = [];

    public void OpenPopupPageByName(string popupName, Node? parentCanvas) { }

    protected override void OnInitialize()
    {
        foreach (var popup in Settings.GetGlobalConfig().GetContentItemsById(Settings.GetUIPopupItemIds()))
            _popupNameCache.TryAdd(popup.ItemName, popup);
        AfterStep(OnModulesLoaded);
    }
}

/*
 * Holds the UI module's configuration and two ordered lists of content item ids, one for popups
 * and one for panels. The lists are copied on the way in and out, so a caller that edits its own
 * list changes nothing here; edits go through the set, add and delete methods. UIManager reads the
 * popup ids once, when it initializes, so later edits do not reach its table of names.
 */
namespace Pelm.Modules.UI;

public enum MobileDeviceType { iPhone_8, iPhone_XR, galaxy_s9_plus }

public interface IUISettings
{
    GlobalUIConfigurations GetGlobalConfig();
    string GetSettingsName();
    MobileDeviceType GetMobileDeviceType();
    MobileDeviceSpecs? GetMobileDevice();
    List<int> GetUIPopupItemIds();
    List<int> GetUIPanelItemIds();
}

/// <summary>The UI module's settings: its layout configuration and the popups and panels that it knows.</summary>
public sealed class UISettings : ModuleSettings, IUISettings
{
    private List<int> _uiPopupItemIds = [], _uiPanelItemsIds = [];

    public MobileDeviceType MobileDeviceType { get; set; }
    public GlobalUIConfigurations GlobalConfig { get; set; } = new();
    public string SettingsName { get; set; } = "";

    // Templates for a host that builds its screens from the settings. The module itself instantiates none of them.
    public Func<Node>? PopupPrefab { get; set; }
    public Func<Node>? RetryScreenPrefab { get; set; }
    public Func<Node>? ShopPanelPrefab { get; set; }
    public Func<Node>? ResultScreenPrefab { get; set; }
    public Func<Node>? RewardEntryPrefab { get; set; }
    public Func<Node>? ConsentPopupPrefab { get; set; }

    /// <summary>
    /// Returns the live object, unlike the id lists, so a change made through it is seen by
    /// everyone who holds the settings.
    /// </summary>
    public GlobalUIConfigurations GetGlobalConfig() => GlobalConfig;

    public string GetSettingsName() => SettingsName;

    public MobileDeviceType GetMobileDeviceType() => MobileDeviceType;

    /// <summary>
    /// Looked up on each call, so it follows later changes of the device type or the configuration;
    /// the result can be null.
    /// </summary>
    public MobileDeviceSpecs? GetMobileDevice() => GlobalConfig.GetSpecForDevice(MobileDeviceType);

    public List<int> GetUIPopupItemIds() => [.. _uiPopupItemIds];

    public List<int> GetUIPanelItemIds() => [.. _uiPanelItemsIds];

    public void SetUIPopupItemIds(List<int> ids) => _uiPopupItemIds = [.. ids];

    public void SetUIPanelItemIds(List<int> ids) => _uiPanelItemsIds = [.. ids];

    public void SetUIPopupItems(IEnumerable<PelmContentItem> items) => _uiPopupItemIds = [.. items.Select(item => item.ItemID)];

    public void SetUIPanelItems(IEnumerable<PelmContentItem> items) => _uiPanelItemsIds = [.. items.Select(item => item.ItemID)];

    public void AddUIPopupItem(int id) => MoveToEnd(_uiPopupItemIds, id);

    public void AddUIPanelItem(int id) => MoveToEnd(_uiPanelItemsIds, id);

    /// <summary>
    /// An id that is not in the list is ignored.
    /// </summary>
    public void DeleteUIPopupItem(int id) => _uiPopupItemIds.Remove(id);

    public void DeleteUIPanelItem(int id) => _uiPanelItemsIds.Remove(id);

    /// <summary>An id stands once in a list, where it was last added.</summary>
    private static void MoveToEnd(List<int> ids, int id)
    {
        // Adding 7 to [7, 3, 9] gives [3, 9, 7]. Only the first match is removed, so the rule of
        // one entry per id relies on the set methods being given distinct ids.
        ids.Remove(id);
        ids.Add(id);
    }
}

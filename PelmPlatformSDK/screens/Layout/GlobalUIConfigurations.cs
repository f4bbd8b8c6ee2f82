using static Pelm.Common.ContentItems.UIPanelDetail;

namespace Pelm.Modules.UI;

public sealed record UIPanelPrefabLink(UIPanelTypeEnum panelType, Func<Node> panelPrefab);

public sealed record UIPanelLayoutLink(UIPanelTypeEnum panelType, bool isHorizontal);

/// <summary>A phone to preview a layout on: its screen in pixels and a picture of its frame.</summary>
public sealed record MobileDeviceSpecs(MobileDeviceType mobileDeviceType, int width, int height, Sprite? deviceFrame);

/// <summary>The data behind the SDK's panels and popups. Each lookup table is filled from its list when first needed.</summary>
public sealed class GlobalUIConfigurations
{
    private Dictionary<UIPanelTypeEnum, Func<Node>>? _prefabLinksCache;
    private Dictionary<UIPanelTypeEnum, bool>? _layoutingLinksCache;
    private Dictionary<MobileDeviceType, MobileDeviceSpecs>? _deviceSpecsCache;
    private readonly Dictionary<int, PelmContentItem> _contentItemCacheById = [];

    public List<UIPanelPrefabLink> PrefabLinks { get; set; } = [];
    public List<UIPanelLayoutLink> LayoutingLinks { get; set; } = [];
    public List<MobileDeviceSpecs> DeviceSpecs { get; set; } = [];
    public List<PelmContentItem> UIContentItems { get; set; } = [];

    /// <summary>Configuration only: nothing shows it.</summary>
    public Func<Node>? BannerCanvasPrefab { get; set; }

    public MobileDeviceSpecs? GetSpecForDevice(MobileDeviceType deviceType) =>
        (_deviceSpecsCache ??= Index(DeviceSpecs, spec => spec.mobileDeviceType, spec => spec)).GetValueOrDefault(deviceType);

    public Func<Node>? GetPrefabForPanel(UIPanelTypeEnum panelType) =>
        (_prefabLinksCache ??= Index(PrefabLinks, link => link.panelType, link => link.panelPrefab)).GetValueOrDefault(panelType);

    public bool IsPanelHorizontal(UIPanelTypeEnum panelType) =>
        (_layoutingLinksCache ??= Index(LayoutingLinks, link => link.panelType, link => link.isHorizontal)).GetValueOrDefault(panelType);

    /// <summary>The table is filled once, so items added after the first lookup are not found by id in this run.</summary>
    public PelmContentItem? GetContentItemById(int itemId)
    {
        if (_contentItemCacheById.Count == 0)
            foreach (var item in UIContentItems) _contentItemCacheById.TryAdd(item.ItemID, item);
        return _contentItemCacheById.GetValueOrDefault(itemId);
    }

    public List<PelmContentItem> GetContentItemsById(IEnumerable<int> ids) => [.. ids.Select(GetContentItemById).OfType<PelmContentItem>()];

    /// <summary>Takes the place of every item with the original's id, at the last one's place; otherwise it is appended.</summary>
    public void AddContentItem(PelmContentItem newItem, PelmContentItem? originalItem = null)
    {
        var last = originalItem is null ? -1 : UIContentItems.FindLastIndex(item => item.ItemID == originalItem.ItemID);
        if (last < 0)
        {
            UIContentItems.Add(newItem);
            return;
        }

        var before = UIContentItems.Take(last).Count(item => item.ItemID == originalItem!.ItemID);
        UIContentItems.RemoveAll(item => item.ItemID == originalItem!.ItemID);
        UIContentItems.Insert(last - before, newItem);
    }

    public void DeleteContentItem(PelmContentItem item) => UIContentItems.RemoveAll(other => other.ItemID == item.ItemID);

    /// <summary>A new popup item with a random id. It is not added to the list.</summary>
    public static PelmContentItem CreateUIPopupItem() => ContentItemUtility.CreateUIPopupItem(Rng.Range(0, int.MaxValue));

    private static Dictionary<TKey, TValue> Index<T, TKey, TValue>(List<T> items, Func<T, TKey> key, Func<T, TValue> value)
        where TKey : notnull
    {
        var index = new Dictionary<TKey, TValue>();
        foreach (var item in items) index.TryAdd(key(item), value(item));
        return index;
    }
}

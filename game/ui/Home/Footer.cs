namespace Trelk.UI;

/// <summary>The tab bar. Its slider's value is the page on show: 0 for the first, with fractions in between. This file builds it.</summary>
/// <param name="footerPanel">The visible bar; a curved one needs an <see cref="AspectFitter"/>.</param>
public sealed partial class Footer(
    Slider slider,
    Node handleSlideArea,
    Node footerPanel,
    Node tabsPanel,
    Func<FooterTab> tabObject,
    Image handleIcon,
    Image backerImage,
    Image handleImage) : Component
{
    private readonly List<FooterTab> _tabs = [];
    private List<HomeMenuItem> _items = [];

    /// <summary>Whether the scene's footer has built its tabs.</summary>
    public static bool IsDone { get => IsDoneOfApp.Value; private set => IsDoneOfApp.Value = value; }
    private static readonly AppLocal<bool> IsDoneOfApp = new();

    public required Sprite FooterBacker { get; init; }
    public required Sprite FooterHandle { get; init; }

    /// <summary>A narrower, rounded bar instead of one across the screen.</summary>
    public bool CurvedFooter { get; init; }

    public Slider Slider => slider;
    public Node HandleSlideArea => handleSlideArea;
    public Node FooterPanel => footerPanel;

    /// <summary>The index of the start page.</summary>
    public float SliderStartPos { get; private set; }

    public void SetNotification(int index, bool active)
    {
        Debug.Log($"Tabs: {_tabs.Count}");
        _tabs.ElementAtOrDefault(index)?.SetNotification(active);
    }

    protected override void OnCreate()
    {
        IsDone = false;
        GameStatusChecker.OnConfigFetched += BuildUI;
        if (GameStatusChecker.Config is { } config) BuildUI(config);
    }

    protected override void OnDestroy()
    {
        GameStatusChecker.OnConfigFetched -= BuildUI;
        IsDone = false;
    }

    // Waits for the configuration because that decides which pages are hidden.
    private void BuildUI(Version config)
    {
        GameStatusChecker.OnConfigFetched -= BuildUI;
        Debug.Log("Footer start");
        handleImage.Sprite = FooterHandle;

        _items = SO_Manager.Instance.UIPalette.HomeMenuItems;
        foreach (var (index, item) in _items.Index())
        {
            var tab = tabsPanel.Add(tabObject().Named(item.Name));
            tab.Set(() => MoveSliderTo(index), item.Icon, notificationActive: false);
            _tabs.Add(tab);
            if (item.StartPos) SliderStartPos = index;
        }

        slider.Max = _items.Count - 1;
        slider.SetSilently(SliderStartPos);
        Settle();

        Debug.Log("Footer size adjustment start");
        if (CurvedFooter) FitCurved();
        else FitFullWidth();

        IsDone = true;
        Debug.Log("footer done");
    }

    private void FitCurved()
    {
        var left = Math.Clamp(0.4f - 0.05f * _items.Count, 0, 0.5f);
        footerPanel.SetAnchor(footerPanel.AnchorMin with { X = left }, footerPanel.AnchorMax with { X = 1 - left });
        footerPanel.Require<AspectFitter>().Ratio = _items.Count * 0.5f + 2;
        backerImage.Sprite = FooterBacker;

        var inset = new Vector2(handleSlideArea.Height * 0.5f + 10, 0);
        slider.Node.SetOffsets(inset, -inset);
        handleSlideArea.SetAnchors(new Vector2(0, 0.05f), new Vector2(1, 0.95f));
    }

    private void FitFullWidth()
    {
        footerPanel.Get<AspectFitter>()?.Enabled = false;
        footerPanel.SetAnchor(Vector2.Zero, Vector2.One);
        backerImage.Sprite = FooterBacker.Border == default ? FooterBacker : FooterBacker.Sliced(default);

        // The handle travels from the middle of the first tab to the middle of the last, and stands a little proud of the bar.
        var halfTab = 0.5f / Math.Max(1, _items.Count);
        slider.Node.SetAnchor(new Vector2(halfTab, 0), new Vector2(1 - halfTab, 1));
        handleSlideArea.SetAnchor(Vector2.Zero, Vector2.One);
        handleSlideArea.OffsetMax = new Vector2(0, (slider.Handle?.Width ?? 0) / 10);
    }
}

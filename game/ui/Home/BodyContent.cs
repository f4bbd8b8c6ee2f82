namespace Trelk.UI;

/// <summary>The strip of home pages. It follows the footer's slider, and swipes move that slider.</summary>
/// <param name="contentPanel">Builds the holder of one page.</param>
public sealed class BodyContent(Func<Node> contentPanel, Footer footer) : Component
{
    private const float SwipeGain = 1.4f;

    // A swipe cannot start this near the strip's top or bottom, as a fraction of the screen's height.
    private const float EdgeMargin = 0.05f;

    private readonly List<HomePanel> _menus = [];
    private List<HomeMenuItem> _items = [];
    private UIEvents? _events;
    private int _lastTab = -1;
    private Swipe _swipe;
    private float _swipeStartValue;

    private enum Swipe { None, Undecided, LeftRight, UpDown }

    /// <summary>How far a touch moves before it is a swipe, as a fraction of the screen.</summary>
    public float Deadzone { get; init; } = 0.1f;

    /// <summary>Slides to the named home page, or opens one of the other pages as a popup.</summary>
    public void ForceMenu(string menuItem)
    {
        if (_items.FindIndex(item => item.Name == menuItem) is >= 0 and var index) footer.MoveSliderTo(index);
        else if (SO_Manager.Instance.UIPalette.OtherMenuItems.Find(item => item.Name == menuItem) is { } other) ShowAsPopup(other);
        else Debug.Log($"Menu not found: {menuItem}", LogLevel.ErrorEditorOnly);
    }

    protected override void OnStart()
    {
        _events = UIManager.Instance.UIEvents;
        _events.ForceMenuNavigation += ForceMenu;
        _items = SO_Manager.Instance.UIPalette.HomeMenuItems;
        if (_items.Count == 0) return;

        foreach (var (index, item) in _items.Index())
        {
            var holder = Node.Add(contentPanel());
            holder.SetAnchor(new Vector2(index - footer.SliderStartPos, 0), new Vector2(index - footer.SliderStartPos + 1, 1));
            _menus.Add(holder.Add(item.MenuPanelObject().Named(item.Name).Fill()).Node.Require<HomePanel>());
        }

        // Only now: a start page that completes at once must find the others waiting.
        _menus[(int)footer.SliderStartPos].Init(TriggerNextInit);

        footer.Slider.Changed.Add(SliderValueChanged);
        SliderValueChanged(footer.Slider.Value);
    }

    protected override void OnUpdate()
    {
        if (Input.Touch is not { } touch) return;

        if (touch.Phase == TouchPhase.Ended || !UIManager.Instance.CanNavigateMenu) _swipe = Swipe.None;
        else if (touch.Phase == TouchPhase.Began) BeginSwipe(touch.Position);
        else if (touch.Phase == TouchPhase.Moved && _swipe != Swipe.None) ContinueSwipe((touch.Position - touch.Origin) / Screen.Size);
    }

    protected override void OnDestroy() => _events?.ForceMenuNavigation -= ForceMenu;

    private static void ShowAsPopup(MenuItem item)
    {
        var popup = UIManager.Instance.Show<Popup_HomePanelHolder, Func<SceneObject>>(
            PopupType.HomePanelHolder, null, item.MenuPanelObject);
        if (popup?.Node.Find<HomePanel>() is not { } page) return;
        page.Init();
        page.SetIsPopup(true);
    }

    private void TriggerNextInit() => _menus.Find(page => !page.Initialized)?.Init(TriggerNextInit);

    private void SliderValueChanged(float value)
    {
        var left = footer.SliderStartPos - value;
        Node.SetAnchor(Node.AnchorMin with { X = left }, Node.AnchorMax with { X = left + 1 });

        var (tab, previous) = ((int)value, _lastTab);
        if (tab == previous) return;

        _lastTab = tab;
        UIManager.Instance.SetMenuItem(_items[tab]);
        _events?.MenuNavigatedTo?.Invoke(_items[tab]);
        if (previous != -1) _events?.MenuNavigatedFrom?.Invoke(_items[previous]);
    }

    private void BeginSwipe(Vector2 at)
    {
        var (strip, margin) = (Node.WorldRect, EdgeMargin * Screen.Height);
        _swipe = at.Y > strip.Min.Y + margin && at.Y < strip.Max.Y - margin ? Swipe.Undecided : Swipe.None;
    }

    private void ContinueSwipe(Vector2 moved)
    {
        var distance = Vector2.Abs(moved);
        if (_swipe == Swipe.Undecided && (distance.X >= Deadzone || distance.Y >= Deadzone))
            (_swipe, _swipeStartValue) = (distance.X > distance.Y ? Swipe.LeftRight : Swipe.UpDown, footer.Slider.Value);
        if (_swipe != Swipe.LeftRight) return;

        // The slider clamps its value, so the first and the last page cannot be pulled aside.
        footer.Slider.Value = _swipeStartValue - MathF.CopySign(Math.Max(0, distance.X - Deadzone), moved.X) * SwipeGain;
    }
}

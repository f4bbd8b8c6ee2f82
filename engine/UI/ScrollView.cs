namespace Marpa.Engine;

/// <summary>Clips its content and moves it along one axis by dragging and the wheel, with inertia, or from page to page.</summary>
public sealed class ScrollView : Component, IDragHandler, IWheelHandler
{
    private const float WheelStep = 160, Friction = 3.5f, Stiffness = 14, FlickSpeed = 500;

    private readonly int _axis;
    private float _velocity, _grabbedAt, _offsetBefore;
    private float? _goal;

    /// <param name="content">Is pinned to the top, or the left, and stretched across; its length is its own.</param>
    public ScrollView(SceneObject content, Axes direction = Axes.Vertical)
    {
        _axis = direction == Axes.Horizontal ? 0 : 1;
        Content = content.Node;
        Content.SetAnchors(_axis == 0 ? Anchor.BottomLeft : Anchor.TopLeft, _axis == 0 ? Anchor.TopLeft : Anchor.TopRight);
        Content.Resize(1 - _axis, 0);
        Content.Pivot = _axis == 0 ? Anchor.Left : Anchor.Top;
        Node.Clipping().Add(Content);
    }

    public Node Content { get; }

    /// <summary>When set, the view comes to rest on whole pages, each as long as the view itself.</summary>
    public bool Paged { get; set; }

    /// <summary>How far the content has moved from its start.</summary>
    public float Offset
    {
        get => Content.AnchoredPosition[_axis] * Sign;
        set
        {
            (_velocity, _goal) = (0, null);
            MoveTo(Math.Clamp(value, 0, MaxOffset));
        }
    }

    public float MaxOffset => Math.Max(0, Content.Size[_axis] - PageLength);

    /// <summary>0 at the start (top or left), 1 at the end.</summary>
    public float Progress { get => Lerp.Fraction(0, MaxOffset, Offset); set => Offset = value * MaxOffset; }

    public int Page { get; private set; }
    public int PageCount => (int)MathF.Round(MaxOffset / Math.Max(1, PageLength)) + 1;
    public bool IsDragging { get; private set; }
    public Signal<float> Scrolled { get; } = new();
    public Signal<int> PageChanged { get; } = new();

    private float Sign => _axis == 0 ? -1 : 1;
    private float PageLength => Node.Size[_axis];

    public void GlideTo(float offset) => (_velocity, _goal) = (0, Math.Clamp(offset, 0, MaxOffset));

    /// <summary>Jumps so that a node of the content is as near the middle as it can be.</summary>
    public void Reveal(Node item)
    {
        Node.RebuildLayout();
        Offset += (Node.Rect.Center - Node.ToLocal(item.WorldRect.Center))[_axis] * Sign;
    }

    public void GoToPage(int page, bool instantly = false)
    {
        Node.RebuildLayout();
        page = Math.Clamp(page, 0, PageCount - 1);
        if (instantly) Offset = page * PageLength;
        else GlideTo(page * PageLength);

        if (page != Page) PageChanged.Raise(Page = page);
    }

    bool IDragHandler.TryBeginDrag(Vector2 movement)
    {
        if (Math.Abs(movement[_axis]) < Math.Abs(movement[1 - _axis]) || MaxOffset <= 0) return false;
        (IsDragging, _goal, _velocity, _offsetBefore) = (true, null, 0, Offset);
        _grabbedAt = Offset - Along(Input.PointerPosition);
        return true;
    }

    void IDragHandler.OnDrag(Touch touch)
    {
        var wanted = _grabbedAt + Along(touch.Position);
        MoveTo(float.Lerp(Math.Clamp(wanted, 0, MaxOffset), wanted, 0.3f));
    }

    void IDragHandler.OnEndDrag(Touch touch)
    {
        IsDragging = false;
        if (!Paged) return;
        var turned = Offset / PageLength - Page;
        GoToPage(Page + (Math.Abs(turned) > 0.2f || Math.Abs(_velocity) > FlickSpeed ? Math.Sign(turned) : 0));
    }

    void IWheelHandler.OnWheel(float notches)
    {
        if (Paged) GoToPage(Page - Math.Sign(notches));
        else GlideTo((_goal ?? Offset) - notches * WheelStep);
    }

    protected override void OnDisable() => (IsDragging, _velocity) = (false, 0);

    protected override void OnLateUpdate()
    {
        var seconds = Math.Clamp(Time.RealDelta, 0.001f, 0.05f);
        if (IsDragging)
        {
            _velocity = float.Lerp(_velocity, (Offset - _offsetBefore) / seconds, 0.4f);
            _offsetBefore = Offset;
            return;
        }

        var inRange = Math.Clamp(_goal ?? Offset, 0, MaxOffset);
        if (_goal is not null || inRange != Offset)
        {
            _velocity = 0;
            var arrived = Math.Abs(inRange - Offset) < 0.5f;
            MoveTo(arrived ? inRange : float.Lerp(inRange, Offset, MathF.Exp(-Stiffness * seconds)));
            if (arrived) _goal = null;
        }
        else if (Math.Abs(_velocity) > 10)
        {
            _velocity *= MathF.Exp(-Friction * seconds);
            MoveTo(Offset + _velocity * seconds);
        }
    }

    private float Along(Vector2 screenPoint) => Node.ToLocal(screenPoint)[_axis] * Sign;

    private void MoveTo(float offset)
    {
        var position = Content.AnchoredPosition;
        position[_axis] = offset * Sign;
        Content.AnchoredPosition = position;
        Scrolled.Raise(offset);
    }
}

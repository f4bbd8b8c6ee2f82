namespace Marpa.Engine;

/// <summary>Shows a text. A size that was not set follows the text; in a size that was, the text shrinks until it fits.</summary>
public sealed class Label(string text, TextStyle style) : Graphic, ILayout
{
    private TextLayout? _layout;
    private Vector2 _laidOutIn;

    public string Text { get; set => Change(ref field, value ?? ""); } = text;

    public TextStyle Style { get; set => Change(ref field, value); } = style;

    /// <summary>Reads the tags b, u, color and link. Leave it off for anything a player or a server wrote.</summary>
    public bool Rich { get; init; }

    public Font Font { get => Style.Font; set => Style = Style with { Font = value }; }

    /// <summary>The colour of the letters; the outline keeps its own, and a gradient takes only the alpha.</summary>
    public override Color Color { get => Style.Color; set => Style = Style with { Color = value }; }

    /// <summary>The text as it is read, without tags.</summary>
    public string PlainText => Rich ? Markup.Strip(Text) : Text;

    /// <summary>The id of the link at a point of the screen.</summary>
    public string? LinkAt(Vector2 point)
    {
        var (local, place) = (Node.ToLocal(point), PlaceIn(Node.Rect));
        return _layout!.LinkAt(new Vector2(local.X - place.X, place.Max.Y - local.Y));
    }

    /// <summary>A point of the screen that lies on a link.</summary>
    public Vector2? PointOnLink(string id)
    {
        var place = PlaceIn(Node.Rect);
        return _layout!.CenterOfLink(id) is { } center ? Node.ToWorld(new Vector2(place.X + center.X, place.Max.Y - center.Y)) : null;
    }

    /// <summary>What the letters of each of its words cover on the screen; none while it has no text.</summary>
    public IReadOnlyList<Rect> WordRects
    {
        get
        {
            if (Text.Length == 0) return [];
            var place = PlaceIn(Node.Rect);
            return [.. _layout!.WordBoxes.Select(box =>
                new Rect(place.X + box.X, place.Max.Y - box.Max.Y, box.Width, box.Height).Transformed(Node.WorldMatrix))];
        }
    }

    void ILayout.Arrange(Axes free)
    {
        if (free == Axes.None) return;
        var (freeWidth, freeHeight) = (free.HasFlag(Axes.Horizontal), free.HasFlag(Axes.Vertical));
        var size = LayOut(new Vector2(freeWidth ? float.MaxValue : Node.Width, freeHeight ? float.MaxValue : Node.Height)).Size;
        if (freeWidth) Node.Resize(0, size.X);
        if (freeHeight) Node.Resize(1, size.Y);
    }

    protected override void OnEnable() => Node.InvalidateLayout();

    protected internal override void Draw(Painter painter, Rect rect)
    {
        if (Text.Length == 0) return;
        var place = PlaceIn(rect);
        painter.Artwork(_layout!, place, Color.White.WithAlpha(Color.A));
    }

    private Rect PlaceIn(Rect rect)
    {
        var size = LayOut(rect.Size).Size;
        return new Rect(rect.Min + (rect.Size - size) * new Vector2((int)Style.Align, 2 - (int)Style.VerticalAlign) / 2, size);
    }

    private TextLayout LayOut(Vector2 box)
    {
        // A box that only closed in around the text would give the same lines again.
        if (_layout is not null && Vector2.LessThanOrEqualAll(box, _laidOutIn + new Vector2(0.1f))
            && Vector2.GreaterThanOrEqualAll(box + new Vector2(0.1f), Vector2.Min(_laidOutIn, _layout.Size))) return _layout;

        _laidOutIn = box;
        return _layout = TextLayout.Fit(Text, Rich, Style, box);
    }

    private void Change<T>(ref T current, T value)
    {
        if (EqualityComparer<T>.Default.Equals(current, value)) return;
        (current, _layout) = (value, null);
        if (IsRunning) Node.InvalidateLayout();
    }
}

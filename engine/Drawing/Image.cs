namespace Marpa.Engine;

public enum ImageFit
{
    /// <summary>Whole and in proportion, centred in the rectangle.</summary>
    Contain,

    /// <summary>In proportion and covering the rectangle; what sticks out is drawn too, unless a parent clips it.</summary>
    Cover,

    Stretch,
}

/// <summary>The direction in which a partly filled picture grows. Radial runs clockwise from the top.</summary>
public enum FillMode { None, Rightwards, Leftwards, Upwards, Downwards, Radial }

/// <summary>Shows a sprite; without one it shows nothing. A size that was not set follows the sprite.</summary>
public sealed class Image(Sprite? sprite = null) : Graphic, ILayout
{
    public Image(string spriteName) : this(Assets.Sprite(spriteName)) { }

    public Sprite? Sprite
    {
        get;
        set
        {
            field = value;
            if (IsRunning) Node.InvalidateLayout();
        }
    } = sprite;

    /// <summary>A nine-sliced sprite always stretches.</summary>
    public ImageFit Fit { get; set; }

    public FillMode FillMode { get; set; }
    public float FillAmount { get; set => field = Math.Clamp(value, 0, 1); } = 1;
    public float CornerRadius { get; set; }

    /// <summary>Adds light instead of covering (additive blending): for glows and light beams.</summary>
    public bool Additive { get; set; }

    void ILayout.Arrange(Axes free)
    {
        if (free == Axes.None || Sprite?.Size is not { } own) return;
        if (free.HasFlag(Axes.Horizontal)) Node.Resize(0, free == Axes.Both ? own.X : Node.Height * own.X / own.Y);
        if (free.HasFlag(Axes.Vertical)) Node.Resize(1, Node.Width * own.Y / own.X);
    }

    protected override void OnEnable() => Node.InvalidateLayout();

    protected internal override void Draw(Painter painter, Rect rect)
    {
        if (Sprite is null) return;
        if (Fit != ImageFit.Stretch && Sprite.Border == default)
        {
            var ratio = rect.Size / Sprite.Size;
            var scale = Fit == ImageFit.Cover ? Math.Max(ratio.X, ratio.Y) : Math.Min(ratio.X, ratio.Y);
            rect = Rect.Around(rect.Center, Sprite.Size * scale);
        }

        painter.Artwork(Sprite, rect, Color, new Brush(Additive, FillMode, FillAmount, CornerRadius));
    }
}

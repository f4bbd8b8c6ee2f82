namespace Marpa.Engine;

/// <summary>A component that draws in its node's rectangle, below the node's children.</summary>
public abstract class Graphic : Component
{
    /// <summary>Multiplies what is drawn.</summary>
    public virtual Color Color { get; set; } = Color.White;

    /// <summary>The pixels last drawn, kept so that an unchanged graphic needs no look-up.</summary>
    internal Raster? LastRaster { get; set; }

    /// <summary>How much larger than its units it was last drawn, to tell a steady enlargement from an animated one.</summary>
    internal float LastZoom { get; set; }

    protected internal abstract void Draw(Painter painter, Rect rect);
}

/// <summary>A plain rectangle of one colour.</summary>
public sealed class Solid : Graphic
{
    public Solid(Color color) => Color = color;

    protected internal override void Draw(Painter painter, Rect rect) => painter.Solid(rect, Color);
}

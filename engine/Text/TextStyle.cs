namespace Marpa.Engine;

public enum Align { Start, Center, End }

/// <summary>How a text looks.</summary>
public sealed record TextStyle(Font Font, float Size, Color Color)
{
    /// <summary>Shades each line from top to bottom, in place of <see cref="Color"/>.</summary>
    public Gradient? Gradient { get; init; }

    public Color OutlineColor { get; init; }

    /// <summary>As a fraction of the size, so that it shrinks with the text.</summary>
    public float Outline { get; init; }

    public Shadow Shadow { get; init; }
    public Align Align { get; init; } = Align.Center;

    /// <summary>Start is the top.</summary>
    public Align VerticalAlign { get; init; } = Align.Center;

    public float LineHeight { get; init; } = 1.25f;

    /// <summary>When false, lines break only at line feeds.</summary>
    public bool Wraps { get; init; } = true;
}

namespace Pelm.Examples.Games.Cutter;

/// <summary>The cut line: two points in the world's units, drawn by a graphic whose colour runs from start to end.</summary>
public sealed class CutLine(Vector2 start, Vector2 end, Graphic startLook, Graphic endLook)
{
    public Vector2 Start => start;
    public Vector2 End => end;

    public Color StartColor { get => startLook.Color; set => startLook.Color = value; }
    public Color EndColor { get => endLook.Color; set => endLook.Color = value; }
}

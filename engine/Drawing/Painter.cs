using SkiaSharp;

namespace Marpa.Engine;

/// <summary>
/// Narrow circular sectors (wedges) from a picture's centre out to its edges, evenly spread, the first starting at <see cref="Turn"/>: all
/// that shows of it. Angles are in degrees, clockwise as the picture is seen, and a sector is narrower than half a turn.
/// Turning the sectors over a picture that stands still looks like a picture of beams turning, and costs far less than
/// turning its pixels.
/// </summary>
public readonly record struct Sectors(int Count, float Width, float Turn);

/// <summary>
/// What a <see cref="Graphic"/> draws with. It records commands; nothing reaches the screen until the frame is compared
/// with the last.
/// </summary>
public sealed partial class Painter
{
    private const int LongestRaster = 4096;

    private Graphic? _graphic;
    private float _density, _alpha;
    // How many commands were recorded before the topmost node that retains what lies beneath it, or -1.
    private int _retainedEnd;
    private SKRectI _clip;

    internal Painter() { }

    /// <summary>From the units in which rectangles are given to pixels. A graphic may prepend to it for its pieces.</summary>
    public Matrix3x2 Transform { get; set; }

    internal List<DrawCommand> Commands { get; private set; } = [];

    public void Solid(Rect rect, Color color) =>
        Record(null, rect.Size, Matrix3x2.CreateTranslation(rect.Min) * Transform, color, default);

    /// <summary>Stretches a sprite over a rectangle. For a size that changes every frame, scale <see cref="Transform"/> instead.</summary>
    public void Sprite(Sprite sprite, Rect rect, Color tint, bool additive = false) => Artwork(sprite, rect, tint, new Brush(additive));

    /// <summary>Shows a sprite only within sectors from its centre.</summary>
    public void Sprite(Sprite sprite, Rect rect, Color tint, Sectors sectors) => Artwork(sprite, rect, tint, new Brush(Sectors: sectors));

    internal void Artwork(IArtwork artwork, Rect rect, Color tint, Brush brush = default)
    {
        if (rect.Width <= 0 || rect.Height <= 0 || tint.A <= 0) return;
        if (Visible(rect.Inflated(new Vector2(artwork.Bleed)), Transform, _clip).IsEmpty) return;

        // Scale animations reuse the pixels of the node's own size; only a real enlargement gets finer ones. One that holds
        // from frame to frame, as a scrolling strip's does, gets pixels of just the size shown, which are then copied, not scaled.
        var zoom = Math.Max(new Vector2(Transform.M11, Transform.M12).Length(), new Vector2(Transform.M21, Transform.M22).Length())
            / _density;
        var isSteady = Math.Abs(zoom - _graphic!.LastZoom) < 0.0005f;
        _graphic.LastZoom = zoom;
        var enlargement = zoom <= 1.4f ? 1 : isSteady ? zoom : MathF.Ceiling(zoom);
        var pixelsPerUnit = Math.Min(_density * enlargement, LongestRaster / Math.Max(rect.Width, rect.Height));
        var pixels = Vector2.Max(Vector2.One, Vector2.Round(rect.Size * pixelsPerUnit));
        var key = new RasterKey(artwork, (int)pixels.X, (int)pixels.Y, pixelsPerUnit, brush.CornerRadius);
        var raster = RasterCache.Get(key, _graphic.LastRaster);
        _graphic.LastRaster = raster;

        var size = pixels + new Vector2(2 * raster.Margin);
        var matrix = Matrix3x2.CreateTranslation(-size / 2) * Matrix3x2.CreateScale(1 / pixelsPerUnit, -1 / pixelsPerUnit)
            * Matrix3x2.CreateTranslation(rect.Center) * Transform;
        Record(raster, size, SnapToPixels(matrix), tint, brush);
    }

    /// <summary>
    /// Records the whole stage, as seen in a viewport. Returns where the retained layer that it declares ends: the number
    /// of commands recorded before the topmost node shown that retains what lies beneath it, or -1 where none does.
    /// </summary>
    internal int RecordFrame(Stage stage, SKRectI viewport, List<DrawCommand> commands)
    {
        RasterCache.BeginFrame();
        stage.Root.Arrange();
        (Commands, _density, _retainedEnd) = (commands, viewport.Width / stage.Root.Width, -1);
        commands.Clear();

        var view = new Matrix3x2(_density, 0, 0, -_density, viewport.Left, viewport.Bottom);
        Visit(stage.Root, Vector2.Zero, view, 1, viewport);
        // A layer within a node that clips its children is drawn only inside it, as the rest of that node's subtree is.
        foreach (var layer in stage.Canvases)
        {
            var parent = layer.Node.Parent!;
            var (inherited, area) = (1f, viewport);
            for (var above = parent; above is not null; above = above.Parent)
            {
                inherited *= above.Alpha;
                if (above.ClipsChildren) area = Visible(above.WorldRect, view, area);
            }

            if (!area.IsEmpty) Visit(layer.Node, parent.Size, parent.WorldMatrix * view, inherited, area);
        }

        return _retainedEnd;
    }

    private void Visit(Node node, Vector2 parentSize, in Matrix3x2 parentMatrix, float opacity, SKRectI area)
    {
        opacity *= node.Alpha;
        if (opacity <= Node.Unseen) return;
        if (node.RetainsBeneath) _retainedEnd = Commands.Count;

        var size = node.SizeIn(parentSize);
        var matrix = node.MatrixIn(parentSize) * parentMatrix;
        foreach (var component in node.ComponentSpan)
        {
            if (component is not Graphic { IsRunning: true } next) continue;
            (_graphic, Transform, _alpha, _clip) = (next, matrix, opacity, area);
            next.Draw(this, node.RectOf(size));
        }

        if (node.ClipsChildren && (area = Visible(node.RectOf(size), matrix, area)).IsEmpty) return;
        foreach (var child in node.ChildSpan)
            if (child.Active && !Canvas.IsLayer(child) && !Camera.IsFilmed(child)) Visit(child, size, matrix, opacity, area);
    }

    private void Record(Raster? raster, Vector2 size, Matrix3x2 matrix, Color tint, Brush brush)
    {
        var bounds = Visible(new Rect(Vector2.Zero, size), matrix, _clip);
        if (!bounds.IsEmpty && tint.A > 0)
            Commands.Add(new DrawCommand(raster, size, matrix, tint.WithAlpha(tint.A * _alpha), brush, _clip, bounds));
    }

    private static SKRectI Visible(Rect rect, in Matrix3x2 matrix, SKRectI area)
    {
        var box = rect.Transformed(matrix);
        var (topLeft, bottomRight) = (new Vector2(area.Left, area.Top), new Vector2(area.Right, area.Bottom));
        var (min, max) = (Vector2.Clamp(box.Min, topLeft, bottomRight), Vector2.Clamp(box.Max, topLeft, bottomRight));
        return max.X > min.X && max.Y > min.Y
            ? new SKRectI((int)(min.X + 0.01f), (int)(min.Y + 0.01f), (int)(max.X + 0.99f), (int)(max.Y + 0.99f))
            : SKRectI.Empty;
    }

    private static Matrix3x2 SnapToPixels(Matrix3x2 m) =>
        Math.Abs(m.M11 - 1) + Math.Abs(m.M22 - 1) + Math.Abs(m.M12) + Math.Abs(m.M21) < 0.001f
            ? Matrix3x2.CreateTranslation(Vector2.Round(m.Translation))
            : m;
}

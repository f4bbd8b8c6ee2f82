namespace Marpa.Engine;

public sealed partial class Painter
{
    /// <summary>Draws what a camera sees into a rectangle of the graphic being drawn, clipped to it.</summary>
    internal void Film(Camera camera, Rect into, float opacity)
    {
        var world = camera.World;
        var view = camera.View;
        var (graphic, transform, alpha, clip) = (_graphic, Transform, _alpha, _clip);
        var area = Visible(into, transform, clip);
        if (area.IsEmpty || world.Parent is not { } parent) return;

        var toImage = Matrix3x2.CreateTranslation(-view.Min) * Matrix3x2.CreateScale(into.Size / view.Size)
            * Matrix3x2.CreateTranslation(into.Min);
        Visit(world, parent.Size, parent.WorldMatrix * toImage * transform, alpha * opacity, area);
        (_graphic, Transform, _alpha, _clip) = (graphic, transform, alpha, clip);
    }
}

namespace Marpa.Content;

/// <summary>
/// Beams of light turning over a glow, the look of the "rays" picture. The light itself stands still: only the sectors
/// through which it shows turn, so a frame copies its pixels instead of turning them.
/// </summary>
public sealed class Rays(float secondsPerTurn) : Graphic
{
    private const int Beams = 16;
    private const float BeamDegrees = 10, GlowShare = 0.5f;

    private readonly Sprite _light = Assets.Sprite("rays_light");
    private float _turn;

    protected override void OnUpdate() => _turn = (_turn + 360 * Time.Delta / secondsPerTurn) % 360;

    // The glow, which stands still too, is the whole picture at part alpha beneath the sectors.
    protected override void Draw(Painter painter, Rect rect)
    {
        painter.Sprite(_light, rect, Color.WithAlpha(Color.A * GlowShare));
        painter.Sprite(_light, rect, Color, new Sectors(Beams, BeamDegrees, _turn));
    }
}

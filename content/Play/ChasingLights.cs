namespace Marpa.Content;

/// <summary>Light runs round at <paramref name="StepsPerSecond"/>, on every <paramref name="Period"/>th bulb.</summary>
public readonly record struct Chase(float StepsPerSecond, int Period)
{
    public static readonly Chase Resting = new(2.5f, 3), Running = new(14, 4), Racing = new(30, 5), Flashing = new(5, 2);
}

/// <summary>Bulbs along the edge of its node, lit in turn, clockwise.</summary>
public sealed class ChasingLights(int across, int down) : Graphic
{
    private static readonly Vector2 BulbSize = new(80);

    private readonly Sprite _off = Assets.Sprite("bulb_off"), _on = Assets.Sprite("bulb_on");
    private float _step;

    public Chase Chase { get; set; } = Chase.Resting;

    protected override void OnUpdate() => _step = (_step + Chase.StepsPerSecond * Time.Delta) % Chase.Period;

    // It moves in whole steps, so most frames of a cabinet at rest draw nothing new.
    protected override void Draw(Painter painter, Rect rect)
    {
        for (var bulb = 0; bulb < 2 * (across + down); bulb++)
        {
            var place = Rect.Around(PlaceOf(bulb, rect), BulbSize);
            var stepsBehind = ((int)_step - bulb % Chase.Period + Chase.Period) % Chase.Period;
            painter.Sprite(_off, place, Color);
            if (stepsBehind < Chase.Period - 1) painter.Sprite(_on, place, Color.WithAlpha(1f / (1 + 2 * stepsBehind)));
        }
    }

    private Vector2 PlaceOf(int bulb, Rect rect)
    {
        var along = bulb % (across + down);
        var fromCentre = along < across ? new Vector2((float)along / across - 0.5f, 0.5f)
            : new Vector2(0.5f, 0.5f - (float)(along - across) / down);
        return rect.Center + rect.Size * (bulb < across + down ? fromCentre : -fromCentre);
    }
}

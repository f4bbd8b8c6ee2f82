using System.Runtime.CompilerServices;

namespace Marpa.Content;

/// <summary>Writes a token icon's worth on it, and smears the icon along the reel while that runs fast.</summary>
internal sealed class RowLook(ImageInfo row, SlotSpinner strip, Image symbol, Label worth) : Graphic
{
    private const float SharpBelow = 500, SmearedAbove = 2200, Spacing = 13, Dimming = 0.35f;

    // At full speed the smear stands still: the icon and its copies are then one picture, drawn once.
    private static readonly ConditionalWeakTable<Sprite, Sprite> Smeared = [];

    private float Smear => Lerp.Fraction(SharpBelow, SmearedAbove, strip.Speed);

    protected override void OnCreate() => worth.Text = row.info.type == PrizeType.tokens ? row.info.amount.ToString("N0") : "";

    protected override void OnLateUpdate()
    {
        symbol.Node.Alpha = Smear >= 1 ? 0 : 1 - Dimming * Smear;
        worth.Node.Alpha = 1 - Smear;
    }

    protected override void Draw(Painter painter, Rect rect)
    {
        if (Smear == 0 || symbol.Sprite is not { } sprite) return;
        if (Smear >= 1)
        {
            if (!Smeared.TryGetValue(sprite, out var smeared)) Smeared.Add(sprite, smeared = SmearOf(sprite));
            painter.Sprite(smeared, Rect.Around(rect.Center, symbol.Node.Size + new Vector2(0, 4 * Spacing)), symbol.Color);
            return;
        }

        for (var ghost = -2; ghost <= 2; ghost++)
        {
            if (ghost == 0) continue;
            var place = Rect.Around(rect.Center + new Vector2(0, Spacing * ghost * Smear), symbol.Node.Size);
            painter.Sprite(sprite, place, symbol.Color.WithAlpha(Ghost(ghost)));
        }
    }

    private static float Ghost(int ghost) => 0.36f / Math.Abs(ghost);

    // The copies in the order drawn above, the lowest first, then the icon itself; the picture's y runs downwards.
    private Sprite SmearOf(Sprite sprite)
    {
        var step = Spacing * sprite.Size.Y / symbol.Node.Size.Y;
        return sprite.Echoed((new(0, 2 * step), Ghost(-2)), (new(0, step), Ghost(-1)), (new(0, -step), Ghost(1)),
            (new(0, -2 * step), Ghost(2)), (Vector2.Zero, 1 - Dimming));
    }
}

namespace Marpa.Content;

/// <summary>Writes a token icon's worth on it, and smears the icon along the reel while that runs fast.</summary>
internal sealed class RowLook(ImageInfo row, SlotSpinner strip, Image symbol, Label worth) : Graphic
{
    private const float SharpBelow = 500, SmearedAbove = 2200;

    private float Smear => Lerp.Fraction(SharpBelow, SmearedAbove, strip.Speed);

    protected override void OnCreate() => worth.Text = row.info.type == PrizeType.tokens ? row.info.amount.ToString("N0") : "";

    protected override void OnLateUpdate()
    {
        symbol.Node.Alpha = 1 - 0.35f * Smear;
        worth.Node.Alpha = 1 - Smear;
    }

    protected override void Draw(Painter painter, Rect rect)
    {
        if (Smear == 0 || symbol.Sprite is not { } sprite) return;

        for (var ghost = -2; ghost <= 2; ghost++)
        {
            if (ghost == 0) continue;
            var place = Rect.Around(rect.Center + new Vector2(0, 13 * ghost * Smear), symbol.Node.Size);
            painter.Sprite(sprite, place, symbol.Color.WithAlpha(0.36f / Math.Abs(ghost)));
        }
    }
}

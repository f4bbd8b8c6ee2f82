/*
 * Draws a looping fountain of coins, with confetti if asked, from a single clock. Start sets the
 * counts and the sprite and rewinds the clock, OnUpdate advances it, and Draw derives each piece's
 * place, size and turn from its index through Scatter and Tumbled. Both counts begin at zero, so
 * nothing is drawn before Start.
 */
using System.Collections.Immutable;

namespace Marpa.Content;

/// <summary>Tumbling coins that shoot up from its node and fall off the screen, over and over.</summary>
internal sealed class CoinFountain : Graphic
{
    private const float FirstDelay = 0.3f, Lifetime = 2.1f, Gravity = 2300;
    private const int ConfettiPieces = 70;

    private static readonly Rect CoinRect = Rect.Around(Vector2.Zero, new Vector2(110)),
        PaperRect = Rect.Around(Vector2.Zero, new Vector2(30, 18));
    private static readonly ImmutableArray<Color> Paper = [Colors.Pink, Colors.Gold, Colors.Green, Colors.Blue, Colors.Cream];

    private Sprite _coin = Sprite.Placeholder;
    private int _coins, _confetti;
    private float _age;

    public void Start(int coins, Sprite coin, bool withConfetti) =>
        (_coins, _coin, _confetti, _age) = (coins, coin, withConfetti ? ConfettiPieces : 0, 0);

    protected override void OnUpdate() => _age += Time.Delta;

    // A piece's place follows from its number and the time, so there is nothing to store or to update.
    protected override void Draw(Painter painter, Rect rect)
    {
        var origin = painter.Transform;
        for (var i = 0; i < _coins; i++)
        {
            // Launches are spread evenly over one lifetime: of 20 coins, coin 10 first leaves at
            // 0.3 + 1.05 = 1.35 s, then every 2.1 s. The remainder keeps the sign of a negative
            // time, which marks a coin not yet launched.
            var time = (_age - FirstDelay - Lifetime * i / _coins) % Lifetime;
            if (time < 0) continue;

            var launch = new Vector2(float.Lerp(-520, 520, Scatter(i, 0.618f)), float.Lerp(1050, 1750, Scatter(i, 0.755f)));
            var size = float.Lerp(0.6f, 1.15f, Scatter(i, 0.57f));
            // Even the fastest launch, 1750 upwards, ends its 2.1 s about 1397 below the origin.
            painter.Transform = Tumbled(i, time, size, launch * time - new Vector2(0, Gravity * time * time / 2)) * origin;
            painter.Sprite(_coin, CoinRect, Color.WithAlpha(Lerp.Fraction(Lifetime, Lifetime - 0.3f, time)));
        }

        for (var i = 0; i < _confetti; i++)
        {
            // Negative at first for a staggered start: piece 0 begins 1057 above the height of
            // 1100 and falls about 517 a second. Later it wraps from -1500 back to 1100.
            var fallen = (_age * float.Lerp(380, 620, Scatter(i, 0.57f)) - 1400 * Scatter(i, 0.755f)) % 2600;
            var place = new Vector2(float.Lerp(-540, 540, Scatter(i, 0.618f)) + 40 * MathF.Sin(3 * _age + i), 1100 - fallen);
            painter.Transform = Tumbled(i, _age, 1, place) * origin;
            painter.Solid(PaperRect, Paper[i % Paper.Length]);
        }
    }

    /// <summary>From 0 to 1, evenly spread over the pieces without looking regular.</summary>
    private static float Scatter(int piece, float stride) => (piece + 1) * stride % 1;

    /// <summary>
    /// Squashing the width by a cosine looks like flipping, and the floor of 0.15 keeps a piece
    /// visible edge-on. Scale and rotation come before the translation, so that each piece turns
    /// about its own centre.
    /// </summary>
    private static Matrix3x2 Tumbled(int piece, float time, float size, Vector2 place) =>
        Matrix3x2.CreateScale(size * Math.Max(0.15f, Math.Abs(MathF.Cos(5 * time + piece))), size)
        * Matrix3x2.CreateRotation(piece + time * (piece % 2 == 0 ? 1.5f : -1.5f))
        * Matrix3x2.CreateTranslation(place);
}

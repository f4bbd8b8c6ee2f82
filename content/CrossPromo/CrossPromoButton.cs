using System.Collections.Immutable;

namespace Marpa.Content;

/// <summary>The maker's other games, one at a time; the next one each time the lobby opens.</summary>
public static class CrossPromoButton
{
    /// <summary>The games it may show, in order; the server says which are live.</summary>
    private static readonly ImmutableArray<(string Key, string Sprite)> Games =
    [
        ("GemCascade", "promo_gem_cascade"),
        ("TinyHarvest", "promo_tiny_harvest"),
        ("SkyDash", "promo_sky_dash"),
    ];

    /// <summary>900 by 300.</summary>
    public static Node Build(string menuToUpdateOn = "Lobby")
    {
        var picture = new Image(Games[0].Sprite) { Fit = ImageFit.Cover, CornerRadius = 36 }.Fill(8);
        var more = Skin.Badge(Skin.Label(Text.Key("CROSS_PROMO_MORE"), Fonts.Button.Sized(28)), Colors.Pink).At(Anchor.TopLeft, 26, -20);
        var face = Group(new Box(Faces.Trimmed(Colors.Gold, 44)).Fill(), picture, more);
        return Skin.Pressable(face).Sized(900, 300).Named("Cross-promotion")
            .With(new CrossPromo(menuToUpdateOn,
                [.. Games.Select(game => new CrossPromoWidget(game.Key, Assets.Sprite(game.Sprite)))])).Node;
    }
}

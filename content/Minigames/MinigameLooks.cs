using Trelk.Minigames;

namespace Marpa.Content;

/// <summary>What the minigames' screens share: their titles, the win panel and the particles.</summary>
internal static class MinigameLooks
{
    public static readonly TextStyle Headline = Fonts.Title with { Size = 88, Wraps = false };
    public static readonly TextStyle Hint = Fonts.Strong.Sized(44) with { Outline = 0.12f, OutlineColor = Colors.Ink };
    public static readonly TextStyle Pop = Fonts.Title with { Size = 64, Wraps = false };

    /// <summary>A label whose text the configuration may replace.</summary>
    public static (Label Label, TextChanger Changer) Configurable(Text text, TextStyle style, string placement)
    {
        var label = Skin.Label(text, style);
        var changer = new TextChanger(placement);
        label.With(changer);
        return (label, changer);
    }

    /// <summary>The prize dialog of the other rewards: rays and a token above the amount won, on the dimmed game.</summary>
    public static Node WinPanel(Label amount, params ReadOnlySpan<SceneObject> controls) => Skin.Dialog(
        Text.Key("MINIGAMES_YOU_WON"),
        Column(
            gap: 28,
            Group(Skin.Rays(560).At(Anchor.Center), Skin.Icon("token", 260).At(Anchor.Center).With(Motion.Breathe())).Tall(340),
            Skin.Well(amount.Tall(116).Growing()).Wide(600),
            Column(gap: 20, controls)),
        width: 860).Named("Result");

    public static ParticleBurst Coins(int count = 24) =>
        new(Assets.Sprite("token"), Assets.Sprite("minigames_coin"), Assets.Sprite("minigames_bill"))
        {
            Count = count,
            Size = 90,
            MinSpeed = 700,
            MaxSpeed = 1500,
            MinAngle = 30,
            MaxAngle = 150,
            Gravity = 2000,
            Lifetime = 1.8f,
        };

    public static ParticleBurst Sparkles(int count = 10, bool onShow = false) =>
        new(Assets.Sprite("minigames_star"), Assets.Sprite("sparkle"))
        {
            PlaysOnEnable = onShow,
            Count = count,
            Size = 50,
            MinSpeed = 200,
            MaxSpeed = 600,
            Gravity = 300,
            Lifetime = 0.7f,
        };
}

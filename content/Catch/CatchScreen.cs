using Trelk.Minigames;

namespace Marpa.Content;

/// <summary>
/// Coins rain down; slide the pot to catch them. The field is a little world of its own, in world units rather than
/// the screen's, filmed by its camera and shown full-screen behind the popup's texts.
/// </summary>
public static class CatchScreen
{
    public const string Name = "CoinCatch";

    /// <summary>Half the field's height in world units; its width follows the screen's shape.</summary>
    private const float HalfHeight = 8;

    public static Node Build()
    {
        var (title, titleChanger) = MinigameLooks.Configurable("CATCH THE COINS!", MinigameLooks.Headline, "Catch_Title");
        var (hint, hintChanger) = MinigameLooks.Configurable("Slide the pot to catch the falling coins", MinigameLooks.Hint, "Catch_Hint");
        var intro = Column(gap: 40, title.Wide(1000), hint.Wide(900), Skin.Icon("minigames_hand", 200).With(Motion.Rock(14, 0.6f)))
            .At(Anchor.Center, 0, 200).Named("Intro");
        intro.CatchesPointer = false;

        var renderer = new RawImage();
        var total = Skin.Amount();
        var triple = Skin.PrimaryButton(Text.Key("MINIGAMES_TRIPLE"), "icon_video");
        var collect = Skin.TextButton(Text.Key("MINIGAMES_COLLECT"));
        // Back on the result collects, as its button does.
        var reward = MinigameLooks.WinPanel(total, triple, collect).With(new Closable(collect)).Hidden();

        var popup = new CatchMinigameUIController(Name, "Minigame_Catch", () => Field(intro), renderer, reward, triple, total, [],
            [titleChanger, hintChanger]);
        triple.OnClick(popup.TripleCoins);
        collect.OnClick(popup.CollectCoins);

        // The clouds that the coins fall from, and the stage that the pot slides along.
        var scenery = Group(new Image("minigames_coin_clouds").Sized(1080, 520).At(Anchor.Top),
            new Image("minigames_stage").Sized(1080, 420).At(Anchor.Bottom)).Fill();
        // A game under way holds back: it ends by its own rules.
        return Group(Skin.Backdrop(), scenery, Group().Fill().With(renderer), intro, reward).Fill()
            .With(new PointerBlocker(), new Closable(close: null), popup).Named(Name);
    }

    private static Node Field(Node intro)
    {
        var field = Group().Sized(1).At(Anchor.Center).Named("CatchField");
        var camera = new Camera { OrthographicSize = HalfHeight, Subject = field };
        var spawner = new CoinSpawner(Coin, camera);

        var (glow, burst) = (new Image("minigames_glow") { Additive = true }, new Image("minigames_burst") { Additive = true });
        var back = Skin.Icon("minigames_pot_back", 2.6f).At(Anchor.Center, 0, 0.75f);
        back.Node.Height = 0.8f;
        var pot = new Image("minigames_pot");
        var potChanger = new ImageChangerSprite("Catch_Catcher");
        var scorePoint = Group().Sized(0.1f).At(Anchor.Center, 0, 1.4f);
        var catcherNode = Group(
            glow.Sized(4.4f).At(Anchor.Center, 0, 0.6f),
            burst.Sized(4).At(Anchor.Center, 0, 0.6f).With(Motion.Spin(3)),
            back,
            pot.Sized(2.6f, 2.08f).At(Anchor.Center).With(potChanger).Named("Pot"),
            scorePoint).Sized(2.6f, 1.6f).At(Anchor.Center, 0, -5.6f).Named("Catcher");
        var catcher = new CatcherMovement(glow, burst, back.Node, Score, scorePoint, camera);
        catcherNode.With(new Marpa.Engine.Trigger("Catcher") { Within = field }, catcher);

        // The intro fades out, and its last step lets the coins fall.
        CatchMinigameController? controller = null;
        var introFadeOut = new Trelk.UI.AnimationSequence(
            new Step(TweenData.Fade(intro, 1, 0, 0.4f)) { Delay = 1.8f, Call = () => controller!.StartSpawning() });
        controller = new CatchMinigameController(
            new CatchFieldParts(camera, spawner, catcher, [potChanger], "Catch_Coin", introFadeOut, [], []));

        return field.Containing(
            Group().Sized(1).At(Anchor.Center).With(camera).Named("Camera"),
            Group().Sized(1).At(Anchor.Center, 0, HalfHeight + 1).With(spawner).Named("Spawner"),
            catcherNode).With(controller, introFadeOut);
    }

    private static Node Coin() =>
        Group(new Image("minigames_coin").Fill()).Sized(1.2f).At(Anchor.Center)
            .With(new Collider("Coin"), new Body { GravityScale = 0.45f, MaxFallSpeed = 9 }, new CoinScript()).Named("Coin");

    /// <summary>"+5" that rises from the pot and fades.</summary>
    private static Node Score() =>
        Group(Skin.Label("", MinigameLooks.Pop with { Size = 0.9f }).Sized(3, 1.2f).At(Anchor.Center))
            .Sized(3, 1.2f).At(Anchor.Center).Hidden()
            .With(new Motion(node =>
            {
                node.TweenAlpha(0, 0.3f).Delay(0.4f);
                return node.TweenAnchoredPosition(new Vector2(0, 2.2f), 0.7f).Ease(Curve.EaseOut).OnComplete(node.Destroy);
            }));
}

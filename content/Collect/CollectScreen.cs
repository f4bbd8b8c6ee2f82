/*
 * Builds the balloon game: the launch texts, the places where balloons start, the line above the
 * screen and the result panel. All of it goes to CollectMinigamePopup as one CollectMinigameParts,
 * with the Balloon method as the source of new balloons. Each balloon carries its own
 * CollectableObject, which handles the tap.
 */
using Trelk.Minigames;

namespace Marpa.Content;

/// <summary>Balloons float up from the bottom; tap each one before it gets away.</summary>
public static class CollectScreen
{
    public const string Name = "Balloons";
    private const string ObjectSprite = "Balloons_Object";

    public static Node Build()
    {
        var (title, titleChanger) = MinigameLooks.Configurable("POP THE BALLOONS!", MinigameLooks.Headline, "Balloons_Title");
        var (hint, hintChanger) = MinigameLooks.Configurable("Tap each balloon before it floats away", MinigameLooks.Hint, "Balloons_Hint");
        var launch = Column(gap: 40, title.Wide(1000), hint.Wide(900), Skin.Heading(Text.Key("MINIGAMES_GET_READY")).With(Motion.Breathe()))
            .At(Anchor.Center).Named("Launch");
        // Both tweens are in one step, so the texts fade and grow together over 0.4 seconds.
        launch.Attach(new Trelk.UI.AnimationSequence(new Step(TweenData.Fade(launch, 1, 0, 0.4f), TweenData.Scale(launch, 1, 1.2f, 0.4f))));
        // The texts lie over the play area, so they must let taps through.
        launch.CatchesPointer = false;

        // Four lanes 260 apart, starting 160 below the bottom edge. A balloon is 220 wide, so
        // neighbouring lanes leave 40 between balloons.
        Node[] areas = [.. new[] { -390f, -130, 130, 390 }.Select(x => Group().Sized(10).At(Anchor.Bottom, x, -160).Named("SpawnArea"))];
        var top = Group().Sized(10).At(Anchor.Top, 0, 200).Named("TopLine");

        var total = Skin.Amount();
        var triple = Skin.PrimaryButton(Text.Key("MINIGAMES_TRIPLE"), "icon_video");
        var collect = Skin.TextButton(Text.Key("MINIGAMES_COLLECT"));
        // Back on the result collects, as its button does.
        var results = MinigameLooks.WinPanel(total, triple, collect).With(new Closable(collect));
        // The same sequence is attached to the results and handed to the parts, so the game can
        // run it on the panel.
        var fadeIn = new Trelk.UI.AnimationSequence(new Step(TweenData.Fade(results, 0, 1, 0.3f)));

        var parts = new CollectMinigameParts(launch, Balloon, areas, top, results.With(fadeIn), total, triple, fadeIn, ObjectSprite);
        var popup = new CollectMinigamePopup(Name, "Minigame_Balloons", parts, textsToChange: [titleChanger, hintChanger]);
        triple.OnClick(popup.TripleCoins);
        collect.OnClick(popup.CollectCoins);

        var fairground = new Image("minigames_fairground").Sized(1080, 1920).At(Anchor.Bottom);
        // A game under way holds back: it ends by its own rules.
        return Group(Skin.Backdrop(), fairground, Group([.. areas, top]).Fill(), launch, results).Fill()
            .With(new PointerBlocker(), new Closable(close: null), popup).Named(Name);
    }

    /// <summary>One balloon: its face, and what it shows once popped.</summary>
    private static Node Balloon()
    {
        var face = new Image("minigames_balloon");
        var button = Skin.Pressable(face.Fill()).Fill();
        var reward = Skin.Label("", MinigameLooks.Pop);
        // Hidden until the pop. When it is shown, the motion lifts it by 80 in half a second,
        // quickly at first.
        var popped = Group(Group().Sized(10).At(Anchor.Center).With(MinigameLooks.Sparkles(onShow: true)),
            reward.Sized(300, 100).At(Anchor.Center))
            .Fill().Hidden().With(new Motion(node => node.TweenAnchoredPosition(new Vector2(0, 80), 0.5f).Ease(Curve.EaseOut)));
        // The swing begins and ends at 0 degrees, so the loop has no jump. Only the face turns,
        // which keeps the reward text upright.
        var sway = new Animator(new AnimatorState("Sway", new Clip("sway", 1.6f) { Loops = true }
            .Track(Curve.Through((0, 0), (0.25f, 6), (0.75f, -6), (1, 0)), degrees => face.Node.Rotation = degrees)));

        var balloon = new CollectableObject(button.Node, face, popped, reward, sway);
        button.OnClick(balloon.CTAClicked).OnClick(() => Sounds.Pop.Play());
        // Button and popped are siblings, so the button can be hidden while the reward still
        // shows.
        return Group(button, popped).Sized(220, 270).With(balloon, sway).Named("Balloon");
    }
}

/*
 * Builds the piggy bank minigame and wires it to a BankBreak component, which keeps the rules.
 * Taps go to BankTapped; the wobble, particles, flash and result panel are handed over as
 * BankBreakParts. The sequence at the end of Build calls back into the game to swap the bank's
 * picture, release the burst and, after a longer delay, settle the canvas groups as the result
 * fades in. The panel's buttons then collect with a video or decline.
 */
using Trelk.Minigames;

namespace Marpa.Content;

/// <summary>Tap the piggy bank until it breaks open, then collect what was inside by watching a video.</summary>
public static class BankBreakScreen
{
    /// <summary>
    /// Identifies the game to BankBreak and names the root node.
    /// </summary>
    public const string Name = "BankBreak";

    public static Node Build()
    {
        // The ImageChanger is fetched from this node again below, so that the game can change the
        // backdrop.
        var backdrop = Skin.Backdrop().With(new ImageChanger("BankBreak_Backdrop"));
        // Each call returns the label to place and a changer to pass on; the English text is what
        // the label is given at the start.
        var (title, titleChanger) = MinigameLooks.Configurable("SMASH THE BANK!", MinigameLooks.Headline, "BankBreak_Title");
        var (prompt, promptChanger) = MinigameLooks.Configurable("Keep tapping!", MinigameLooks.Hint, "BankBreak_Prompt");

        // Image and button are separate: the button sits on the whole bank group, while wobble and
        // break move the picture alone.
        var bankImage = new Image("minigames_piggybank");
        var bankButton = new Button();
        // One flag drives both directions: "ShouldAnimate" true starts the wobble and false
        // returns to idle. The names must match in states, transitions and the code that sets the
        // flag.
        var wobble = new Animator(
            new AnimatorState("Idle", new Clip("idle", 0.1f), new AnimatorTransition("Wobble") { WhenTrue = "ShouldAnimate" }),
            new AnimatorState("Wobble", Wobble(bankImage.Node), new AnimatorTransition("Idle") { WhenFalse = "ShouldAnimate" }));
        var shatter = MinigameLooks.Sparkles(14);
        var shards = new ParticleBurst(Assets.Sprite("minigames_shard"))
        {
            Count = 10,
            Size = 60,
            MinSpeed = 500,
            MaxSpeed = 1100,
            Gravity = 1800,
        };
        // The pointing hand shrinks by up to 12 percent and back, to suggest tapping.
        var hand = Skin.Icon("minigames_hand", 220).At(Anchor.Center, 230, -240)
            .With(Motion.Swing(0.5f, (node, t) => node.Scale = new Vector2(1 - 0.12f * t)));
        // It lies over the bank, so without this it would swallow taps meant for the button.
        hand.Node.CatchesPointer = false;
        var bank = Group(bankImage.Sized(680).At(Anchor.Center), hand).Sized(680).At(Anchor.Center, 0, -40).With(bankButton, wobble);
        var bankScreen = Group(
            title.Wide(1000).CenteredAt(Anchor.Top, 0, -300),
            bank,
            Group().Sized(10).At(Anchor.Center, 0, -40).With(shatter, shards),
            prompt.Wide(1000).CenteredAt(Anchor.Bottom, 0, 360).With(Motion.Breathe(1.08f, 0.5f))).Fill();

        // Starts hidden. When its motion runs, it goes to full white and fades out over 0.8 s.
        var flash = new Solid(Color.White).Fill().Hidden()
            .With(new Motion(node => node.Faded(1).TweenAlpha(0, 0.8f).Ease(Curve.EaseIn))).Node;
        // It fills the screen, so it has to let presses through even while nearly invisible.
        flash.CatchesPointer = false;
        // A tiny empty node placed at the bank's centre, offset by the same -40, marks where the
        // coins start. It is outside bankScreen, so hiding that screen would leave the coins
        // flying.
        var money = Group().Sized(10).At(Anchor.Center, 0, -40).With(MinigameLooks.Coins(30));

        var amount = Skin.Amount();
        var collect = Skin.PrimaryButton(Text.Key("MINIGAMES_COLLECT"), "icon_video");
        // The wrapper keeps 560 by 80 in the layout whatever its button does; the game gets the
        // wrapper.
        var dismiss = Group(Skin.TextButton(Text.Key("MINIGAMES_NO_THANKS"))).Sized(560, 80);
        var result = MinigameLooks.WinPanel(amount, Skin.Caption(Text.Key("MINIGAMES_WATCH_TO_COLLECT")).Wide(700), collect, dismiss);

        // Arguments go by position, so keep the order when adding a part. Shatter and shards form
        // one list of bursts, the coins another.
        var parts = new BankBreakParts(
            bankScreen, bankImage, bankButton, [shatter, shards], flash, wobble, hand.Node, prompt, [money.Require<ParticleBurst>()],
            result, amount, collect, dismiss);
        var game = new BankBreak(Name, "Minigame_BankBreak", parts, [backdrop.Node.Require<ImageChanger>()], [titleChanger, promptChanger]);
        // The game counts the tap first, then the tick sounds.
        bankButton.OnClick(game.BankTapped).OnClick(() => Sounds.Tick.Play());
        collect.OnClick(game.CollectWithAd);
        // The click belongs to the button inside the wrapper, so it is looked up there.
        dismiss.Find<Button>()!.OnClick(game.NotCollecting);

        // The break: the bank shows its broken look, the money flies, and the result screen fades in.
        var sequence = new Trelk.UI.AnimationSequence(
            new Step(TweenData.Scale(bankImage, 1.25f, 1, 0.35f) with { Curve = Curve.EaseOutBack }) { Call = game.SwitchSprite },
            new Step() { Delay = 0.05f, Call = game.PlayBurstAnimation },
            new Step() { Delay = 0.05f, Call = () => Sounds.Coins.Play() },
            new Step(TweenData.Fade(result, 0, 1, 0.3f)) { Delay = 1.4f, Call = game.ReconfigureCanvasgroups });

        // A game under way holds back: it ends by its own rules.
        return Group(backdrop, bankScreen, money, flash, result).Fill()
            .With(new PointerBlocker(), new Closable(close: null), game, sequence).Named(Name);
    }

    /// <summary>
    /// Loops until the animator leaves the state. The picture tilts to 4 degrees one way, then the
    /// other, while swelling by 4 percent; the hand, a sibling, stays still.
    /// </summary>
    private static Clip Wobble(Node bank) => new Clip("wobble", 0.9f) { Loops = true }
        .Track(Curve.Through((0, 0), (0.25f, 4), (0.75f, -4), (1, 0)), degrees => bank.Rotation = degrees)
        .Track(Curve.Through((0, 1), (0.5f, 1.04f), (1, 1)), scale => bank.Scale = new Vector2(scale));
}

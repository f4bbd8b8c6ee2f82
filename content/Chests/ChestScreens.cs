/*
 * Builds the node trees of the chest promotion and wires them to the components that run it.
 * Template wraps a factory whose controller receives the screens as methods to call, so each call
 * builds a fresh tree. Within a screen the widgets come first, then the component that takes them
 * through its constructor, then the click handlers, which need that component. Items and Tiers set
 * how many slots and bar segments there are, and the order of Items ties each slot to its picture.
 */
using System.Collections.Immutable;
using Trelk.Promos;
using Trelk.Promos.Chests;

namespace Marpa.Content;

/// <summary>The bingo chests: the launch button, the chest screen with its bingo card and tiers,
/// the end of a cycle and the reminder to play.</summary>
public static class ChestScreens
{
    public const string PromoName = "BingoChests", Function = "Promo-BingoChests", DeleteStateFunction = "Promo-DeletePromoState";

    /// <summary>
    /// Nine chests in three columns make a square card of three rows, 666 wide: 3 × 210 plus two
    /// gaps of 18.
    /// </summary>
    private const int Chests = 9, Tiers = 4;
    private static readonly ImmutableArray<string> Items = ["bingo_star", "bingo_bell", "bingo_clover", "bingo_gem"];
    private static readonly ImmutableArray<string> Empties = ["chest_empty1", "chest_empty2", "chest_empty3"];
    private static readonly TextStyle ChestNumber = Fonts.Title with { Size = 54, Wraps = false };

    /// <summary>
    /// The whole body runs inside the factory, so sprites are looked up when the promotion is built
    /// and not when Template is called.
    /// </summary>
    public static PromoTemplate Template() => new(PromoName, () =>
    {
        var templates = new PromoTemplates(NotEnoughPlays, ChestsScreen, Claim,
            () => PromoPieces.LaunchButton("bingo_launch_off", "bingo_launch", Text.Key("BINGO_LAUNCH"), Colors.Orange));
        var controller = new BingoChestController(PromoName, Function, DeleteStateFunction, templates,
            [.. Empties.Select(Assets.Sprite)], [.. Items.Select(Assets.Sprite)]);
        // The row shows nothing itself; it gives the controller a node to belong to. The factory
        // returns the controller, not the node.
        Row(gap: 0).With(controller);
        return controller;
    });

    private static Node ChestsScreen()
    {
        // ToArray matters: the sequence is read twice, for the grid and again for the popup. Left
        // lazy, it would build a second set of chests, and the popup would drive buttons that are
        // not on screen.
        var chests = Enumerable.Range(0, Chests).Select(_ => Chest()).ToArray();
        var grid = Grid(3, new Vector2(210, 200), 18, [.. chests.Select(chest => chest.Node)]);

        var (dayText, description, timer) = (Skin.Heading(""), Skin.Label("", Fonts.Strong.In(Colors.Cream)),
            Skin.Label("", Fonts.Strong.In(Colors.Gold)));
        var watchAd = Row(gap: 12, Skin.Icon("icon_video", 48), Skin.Caption(Text.Key("BINGO_WATCH_AD"))).Hidden();
        var top = Column(gap: 8, dayText.Tall(64), description.Tall(110).Wide(880), timer.Tall(48), watchAd);

        // Slots and sprites both come from Items in the same order, so index 2 is the clover in
        // either list. The array also keeps the slots in the card the same objects as those in the
        // panel.
        var slots = Items.Select(_ => new Image("bingo_slot")).ToArray();
        var card = Row(gap: 24, [.. slots.Select(slot => slot.Sized(110))]).Padded(30, 14).With(new Box(Faces.Well));
        var panel = new WinningIconPanel(slots, [.. Items.Select(Assets.Sprite)]);

        // Tier numbers run from 0 to 3. The array is needed for the same reason as with the
        // chests: nodes go to the bar and segments to the progress component.
        var segments = Enumerable.Range(0, Tiers).Select(Segment).ToArray();
        var bar = Row(gap: 8, [.. segments.Select(segment => segment.Node)]);
        var progress = new ProgressBar([.. segments.Select(segment => segment.Segment)], Colors.Green, Color.White, Colors.Gold,
            Colors.Ink.WithAlpha(0.8f), Colors.Lilac);

        var rulesGo = Skin.PrimaryButton(Text.Key("BINGO_RULES_GO"));
        // Rules and the card share one column, and the popup holds both; the button under the
        // rules calls SwitchPopups to change between them.
        var rules = Column(gap: 30, Skin.Illustration("chest_ready", 300), Skin.Body(Text.Key("BINGO_RULES")).Wide(860), rulesGo)
            .Padded(0, 20);
        var main = Column(gap: 22, top, card.With(panel), bar.With(progress), grid);

        var win = PromoPieces.WinWindow(Text.Key("BINGO_WIN_TITLE"), out var winWindow);
        winWindow.With(new PlayOnShow(Sounds.Win));

        var warningGo = Skin.PrimaryButton(Text.Key("BINGO_WARNING_GO"));
        var warningBack = Skin.TextButton(Text.Key("BINGO_WARNING_BACK"));
        var warning = Skin.Dialog(Text.Key("BINGO_WARNING_TITLE"),
                Column(gap: 30, Skin.Body(Text.Key("BINGO_WARNING")), warningGo, warningBack), width: 860)
            .Named("Final day").Hidden();

        var close = Skin.CloseButton().With(new PromoCloseButton());
        // The popup takes finished widgets, so it can only be made here, after all of them, and
        // the handlers that call it follow.
        var popup = new ChestPopup(rules, main, win, warning, watchAd, timer, dayText, description, progress, panel,
            [.. chests.Select(chest => chest.Button)], TextManager.Instance.Get("BINGO_CLASSIC_TOP"));
        rulesGo.OnClick(popup.SwitchPopups);
        warningGo.OnClick(popup.WarningAcceptOnClick);
        warningBack.OnClick(popup.WarningDeclineOnClick);

        var screen = PromoPieces.Screen(Skin.Title(Text.Key("BINGO_TITLE")), Column(gap: 20, rules, main), close);
        var root = Group(screen, winWindow, warning).Fill().Named("Bingo chests").With(popup, new Closable(close));
        // The warning has a Closable of its own, so Back there presses the declining button
        // instead of closing the whole chest screen.
        warning.With(new Closable(warningBack));
        // Closing only deactivates the tree. The lambda reads root when clicked, by which time it
        // has been assigned.
        close.OnClick(() => root.Active = false);
        return root;
    }

    /// <summary>
    /// Returns the node for the grid and the component for the popup, as the two go to different
    /// owners.
    /// </summary>
    private static (Node Node, ChestButton Button) Chest()
    {
        var icon = new Image();
        var number = Skin.Label("", ChestNumber);
        var numberIcon = Group(new Box(Faces.Candy(Colors.Violet, Faces.Round) with { Lip = 0, BorderWidth = 3 }).Fill(), number.Fill())
            .Sized(74).CenteredAt(Anchor.Bottom, 0, 36);
        var adIcon = Group(new Box(Faces.Candy(Colors.Blue, Faces.Round) with { Lip = 0 }).Fill(),
            Skin.Icon("icon_video", 46).At(Anchor.Center))
            .Sized(70).CenteredAt(Anchor.BottomRight, -30, 30);
        // The button lies over the pictures, so that an opened chest keeps its colours when it stops reacting.
        var button = Skin.Pressable(Group()).Fill().Named("Chest");
        var chest = new ChestButton(Assets.Sprite("chest_locked"), Assets.Sprite("chest_ready"), icon, adIcon, numberIcon, button);
        // The pop is tied to the chest's state through a lambda, so it is read afresh at each
        // check and only an Unlocked chest satisfies it.
        var node = Group(icon.Sized(180).At(Anchor.Center), numberIcon, adIcon, button).Sized(210, 200)
            .With(chest, new ChestNumberLook(chest, number), new OpensWithPop(() => chest.buttonState == ChestButtonState.Unlocked));
        return (node, chest);
    }

    /// <summary>
    /// Both labels are filled from the same zero-based tier: one with the number required, the
    /// other with the shortened reward. The fill is plain white here because ProgressBar is given
    /// the colours along with the segment.
    /// </summary>
    private static (Node Node, BarSegment Segment) Segment(int tier)
    {
        var (fill, amount, reward) = (new Box(Faces.Candy(Color.White, Faces.Round) with { Lip = 0, BorderWidth = 0 }),
            Skin.Label("", Fonts.Button.Sized(34)), Skin.Label("", Fonts.Strong.Sized(30)));
        amount.With(new SetTextByChestReward(amount, tier, displayRequiredNumber: true));
        reward.With(new SetTextByChestReward(reward, tier, displayReward: true, shortenedReward: true));
        var pill = Group(fill.Fill(), Row(gap: 6, Skin.Icon("bingo_star", 34), amount).Fill()).Sized(200, 56);
        var node = Column(gap: 6, pill, reward.Tall(40));
        return (node, new BarSegment([fill], amount, reward));
    }

    private static Node Claim()
    {
        var (description, itemsFound, amount, claimText) = (Skin.Body(""), Skin.Heading(""), Skin.Amount(),
            Skin.ButtonLabel("", Colors.Green));
        var gift = new Image("codes_gift");
        var tapToReveal = Skin.Caption(Text.Key("BINGO_TAP_TO_REVEAL"));
        var reveal = Skin.Pressable(Group()).Fill().Named("Reveal");
        var prize = Group(Skin.Rays(460).At(Anchor.Center), reveal, gift.Sized(240).At(Anchor.Center).With(Motion.Rock())).Sized(320);
        // Kept in a variable because ShownWith below pairs the well with the amount inside it.
        var well = Skin.Well(amount.Tall(116).Growing()).Wide(600);
        // This column and noPrizes are alternatives; both are built and handed to ChestClaim, with
        // the claim button outside them so that it serves either.
        var prizesWon = Column(gap: 20, itemsFound, prize, tapToReveal, well);
        var noPrizes = Column(gap: 20, Skin.Icon("chest_empty1", 220), Skin.Body(Text.Key("BINGO_NO_ITEMS")));
        var claim = Skin.Button(claimText, Colors.Green).Named("Claim");

        var screen = new ChestClaim(description,
            TextManager.Instance.Get("BINGO_CLAIM_CURRENT"), TextManager.Instance.Get("BINGO_CLAIM_PREVIOUS"), itemsFound, amount,
            tapToReveal.Node, noPrizes, prizesWon, reveal, gift, Assets.Sprite("codes_gift"), claim.Node, claimText);
        reveal.OnClick(screen.RevealFinalPrize);
        reveal.OnClick(() => Sounds.Fanfare.Play());
        claim.OnClick(screen.ClaimFinalPrize);

        // Back presses the claim button, so leaving the dialog this way goes through
        // ClaimFinalPrize as well.
        return Skin.Dialog(Text.Key("BINGO_CLAIM_TITLE"), Column(gap: 24, description.Wide(800), prizesWon, noPrizes, claim))
            .Named("Bingo claim").With(screen, new PromoPieces.ShownWith(well, amount.Node), new Closable(claim));
    }

    private static Node NotEnoughPlays()
    {
        var text = Skin.Body("");
        var ok = Skin.PrimaryButton(Text.Key("PROMO_OK")).With(new PromoCloseButton());
        var root = Skin.Dialog(Text.Key("BINGO_TITLE"),
                Column(gap: 30, Skin.Illustration("chest_ready", 280), text.Wide(800), ok), width: 900)
            .Named("Bingo not enough").With(new NotEnoughTextSetter_Bingo(text), new Closable(ok));
        ok.OnClick(() => root.Active = false);
        return root;
    }

    /// <summary>Writes the chest's number on its badge.</summary>
    private sealed class ChestNumberLook(ChestButton chest, Label number) : Component
    {
        /// <summary>
        /// Written again in each late update, so the badge follows chestNumber without an event.
        /// Numbers start at 1: 3 shows "3", while 0 or less leaves the badge blank.
        /// </summary>
        protected override void OnLateUpdate() => number.Text = chest.chestNumber > 0 ? $"{chest.chestNumber}" : "";
    }
}

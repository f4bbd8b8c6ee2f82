/*
 * Builds the node trees of the advent promo and hands their parts to the controllers that run it.
 * Template yields a CalendarController holding functions for the launch button, the calendar, the
 * claim dialog and the reminder, so those trees are built when the functions are called. Calendar
 * joins the doors, rules, header, warning and win window under one CalendarPopup. The code here
 * lays things out and wires clicks and closing; door states and prize texts are left to the
 * components that receive the images and labels.
 */
using Trelk.Promos;
using Trelk.Promos.Advent;

namespace Marpa.Content;

/// <summary>The advent calendar: its launch button, the calendar of twenty doors, its last screen and its reminder to play.</summary>
public static class AdventScreens
{
    /// <summary>
    /// Both strings go to the CalendarController; PromoName also names the template, so the two
    /// uses must stay equal.
    /// </summary>
    public const string PromoName = "Advent2019", Function = "Promo-AdventCalendar";

    /// <summary>
    /// ElvesOnBar is the full length of the elf bar, and Tiers counts the rewards shown beneath it,
    /// whose indices run from 0 to 2.
    /// </summary>
    private const int Doors = 20, ElvesOnBar = 6, Tiers = 3;
    /// <summary>
    /// Used for the grid's cells and for the door itself, so a door fills its cell.
    /// </summary>
    private static readonly Vector2 DoorSize = new(170, 170);
    private static readonly TextStyle DoorNumber = Fonts.Title with { Size = 76, Wraps = false };

    /// <summary>
    /// The work sits in a function, so sprites are looked up and the controller is made when the
    /// template is used, not when it is registered.
    /// </summary>
    public static PromoTemplate Template() => new(PromoName, () =>
    {
        // The three elves are passed as a list, apart from the lock, video and open-door pictures.
        var art = new CalendarArt(Assets.Sprite("advent_lock"), Assets.Sprite("icon_video"), Assets.Sprite("advent_open"),
            [Assets.Sprite("advent_elf1"), Assets.Sprite("advent_elf2"), Assets.Sprite("advent_elf3")]);
        // The first three are method references: nothing is built yet, and a later call makes a
        // fresh tree.
        var templates = new PromoTemplates(NotEnoughPlays, Calendar, Claim,
            () => PromoPieces.LaunchButton("advent_launch_off", "advent_launch", Text.Key("ADVENT_LAUNCH"), Colors.Red));
        // The controller is a component and needs a node to live on, so an empty row carries it;
        // the caller gets the controller, not the row.
        var controller = new CalendarController(PromoName, Function, templates, art);
        Row(gap: 0).With(controller);
        return controller;
    });

    /// <summary>
    /// Order matters here: the popup takes finished parts, and the click handlers that use the
    /// popup or the root can be attached only once those exist.
    /// </summary>
    private static Node Calendar()
    {
        // ToArray builds the doors once; a lazy sequence would make new doors whenever it was
        // enumerated.
        var doors = Enumerable.Range(0, Doors).Select(_ => Door()).ToArray();
        // Twenty doors in fives; five of 170 with four gaps of 14 take 906. The page covers the
        // range given by 0 and Doors.
        var page = Grid(5, DoorSize, 14, doors).With(new CalendarPage(0, Doors));
        // The component is fetched back from its node because the popup wants the page's
        // component, while the layout wants its node.
        var pageSpan = page.Node.Get<CalendarPage>()!;

        // Starts empty; the popup receives this label as its timer.
        var timer = Skin.Label("", Fonts.Strong.In(Colors.Gold));
        var elfBar = Skin.ProgressBar(Colors.Green);
        elfBar.Max = ElvesOnBar;
        var header = Column(gap: 14,
            Row(gap: 16, Skin.Icon("advent_elf1", 84), elfBar.Wide(560), Skin.Icon("codes_gift", 84)),
            Row(gap: 12, [.. Enumerable.Range(0, Tiers).Select(Tier)]),
            timer.Tall(52));

        // Kept in a variable because its click needs the popup, which is created further down.
        var rulesGo = Skin.PrimaryButton(Text.Key("ADVENT_RULES_GO"));
        var rules = Column(gap: 30,
            Skin.Illustration("advent_tree", 300),
            Skin.Body(Text.Key("ADVENT_RULES")).Wide(860),
            TopPrize(),
            rulesGo).Padded(0, 20);

        // A column around the single page, so that the popup can be given the page area and the
        // rules as two separate nodes.
        var main = Column(gap: 22, page);
        // Two nodes come back: win goes to the popup, while winWindow is placed in the tree and
        // carries the sound.
        var win = PromoPieces.WinWindow(Text.Key("ADVENT_WIN_TITLE"), out var winWindow);
        winWindow.With(new PlayOnShow(Sounds.Win));

        // This button is handed to the popup and gets no click handler here, unlike the one that
        // goes back.
        var warningGo = Skin.PrimaryButton(Text.Key("ADVENT_WARNING_GO"));
        var warningBack = Skin.TextButton(Text.Key("ADVENT_WARNING_BACK"));
        var warning = Skin.Dialog(Text.Key("ADVENT_WARNING_TITLE"),
                Column(gap: 30, Skin.Body(Text.Key("ADVENT_WARNING")), warningGo, warningBack), width: 860)
            .Named("Last day").Hidden();
        // Going back hides just the warning and leaves the calendar open beneath it.
        warningBack.OnClick(() => warning.Active = false);

        // Its click hides the root below; PromoCloseButton is attached as well.
        var close = Skin.CloseButton().With(new PromoCloseButton());
        // The page goes in as a list of one. The header is passed separately from main, being a
        // sibling of the rules and the page area in the column below.
        var popup = new CalendarPopup(rules, main, warning, warningGo, header, win, [pageSpan], elfBar, timer);
        var screen = PromoPieces.Screen(Skin.Title(Text.Key("ADVENT_TITLE")), Column(gap: 26, header, rules, main), close);
        // Leaves the rules by the popup's own switch, so the popup stays in charge of which part
        // is visible.
        rulesGo.OnClick(popup.SwitchPopups);

        // Later children lie on top, so the warning covers both the win window and the calendar.
        // Back acts as a press on the close button.
        var root = Group(screen, winWindow, warning).Fill().Named("Advent calendar").With(popup, new Closable(close));
        // While the warning is open, back answers it with its own back button instead of closing
        // the calendar.
        warning.With(new Closable(warningBack));
        close.OnClick(() => root.Active = false);
        // The popup can end the visit by itself; then the promo has to be closed too, not just
        // hidden.
        popup.OnExit += () =>
        {
            // An already hidden root means that the calendar was left, so nothing is closed twice.
            // The root is hidden before ClosePromo, so an exit raised during that call stops here.
            if (!root.Active) return;
            root.Active = false;
            CalendarController.Instance?.ClosePromo();
        };
        return root;
    }

    /// <summary>One reward tier under the elf bar: the elves it needs and the tokens it pays.</summary>
    private static Node Tier(int tier)
    {
        // Both labels start empty and are filled by the components attached next.
        var (elves, reward) = (Skin.Label("", Fonts.Button.Sized(32)), Skin.Label("", Fonts.Strong.In(Colors.Gold).Sized(30)));
        // The same component writes both labels; the flags choose between the required number and
        // the shortened reward.
        elves.With(new SetTextByAdventReward(elves, tier, displayRequiredNumber: true));
        reward.With(new SetTextByAdventReward(reward, tier, displayReward: true, shortenedReward: true));
        return Row(gap: 8, Skin.Icon("advent_elf1", 40), elves, Skin.Icon("token", 36), reward).Padded(18, 6)
            .With(new Box(Faces.PillWell));
    }

    /// <summary>The highest tier, spelt out on the rules page.</summary>
    private static Node TopPrize()
    {
        // Tiers count from 0, so the highest of three is 2.
        var text = Skin.Label("", Fonts.Strong.In(Colors.Gold));
        return text.With(new SetTextByAdventReward(text, Tiers - 1, displayBoth: true)).Node;
    }

    /// <summary>
    /// A door is a stack: the open picture at the back, three possible wins above it, and the cover
    /// on top. The wins start hidden, and AdventButton receives them with the cover and icons.
    /// </summary>
    private static Node Door()
    {
        // Made without a picture: which elf or prize a door holds is not known while it is built.
        var (elf, instant) = (new Image(), new Image());
        var defaultWin = Skin.Icon("sparkle", 110).At(Anchor.Center).Faded(0.8f).Hidden();
        var elfWin = Group(elf.Sized(150).At(Anchor.Center)).Fill().Hidden();
        var instantWin = Group(Skin.Icon("rays", 200).At(Anchor.Center).Faded(0.6f), instant.Sized(120).At(Anchor.Center)).Fill().Hidden();

        // Lock and video icon share a corner and belong to the cover, so they vanish with it.
        var lockIcon = Skin.Icon("advent_lock", 54).CenteredAt(Anchor.BottomRight, -30, 30);
        var adIcon = Group(new Box(Faces.Candy(Colors.Blue, Faces.Round) with { Lip = 0 }).Fill(),
            Skin.Icon("icon_video", 44).At(Anchor.Center))
            .Sized(66).CenteredAt(Anchor.BottomRight, -32, 32);
        // Empty until DoorNumberLook finds a number above 0.
        var number = Skin.Label("", DoorNumber).Fill();
        var cover = Skin.Pressable(Group(new Image("advent_door").Fill(), number, lockIcon, adIcon).Fill()).Fill().Named("Door");

        // The plain win is a bare icon, the other two are groups; their inner images are passed
        // too, so that the picture can be set.
        var door = new AdventButton(defaultWin.Node, instantWin, elfWin, elf, instant, cover, lockIcon.Node, adIcon);
        return Group(new Image("advent_open").Fill(), defaultWin, elfWin, instantWin, cover).Sized(DoorSize.X, DoorSize.Y)
            .With(door, new DoorNumberLook(door, number), new OpensWithPop(() => door.ButtonState == AdventButtonState.Unlocked));
    }

    /// <summary>
    /// Two steps, both handled by CalendarClaim: a tap on the gift reveals the prize, then the
    /// claim button collects it.
    /// </summary>
    private static Node Claim()
    {
        // Left blank for CalendarClaim, which gets both labels.
        var (elves, amount) = (Skin.Heading(""), Skin.Amount());
        var gift = new Image("codes_gift");
        var tapToReveal = Skin.Caption(Text.Key("ADVENT_TAP_TO_REVEAL"));

        // The picture lies over the button, so that it keeps its colours once the button is spent.
        var reveal = Skin.Pressable(Group()).Fill().Named("Reveal");
        var prize = Group(Skin.Rays(460).At(Anchor.Center), reveal, gift.Sized(240).At(Anchor.Center).With(Motion.Rock())).Sized(320);
        var claim = Skin.PrimaryButton(Text.Key("ADVENT_CLAIM")).Named("Claim");
        var screen = new CalendarClaim(elves, amount, tapToReveal.Node, reveal, gift, Assets.Sprite("codes_gift"), claim.Node);
        // Handlers are added in this order: the reveal, then the fanfare.
        reveal.OnClick(screen.RevealAdventPrize);
        reveal.OnClick(() => Sounds.Fanfare.Play());
        claim.OnClick(screen.ClaimAdventPrize);

        // The well is a separate node from the amount, so ShownWith is given both to tie the frame
        // to its text.
        var well = Skin.Well(amount.Tall(116).Growing()).Wide(600);
        var root = Skin.Dialog(Text.Key("ADVENT_CLAIM_TITLE"), Column(gap: 24, elves, prize, tapToReveal, well, claim))
            .Named("Advent claim").With(screen, new PromoPieces.ShownWith(well, amount.Node), new Closable(claim));
        // The dialog is hidden by the screen's reset, not by the claim click, so CalendarClaim
        // decides when it goes.
        screen.OnReset += () => root.Active = false;
        return root;
    }

    /// <summary>
    /// The reminder has one way out: back presses the same button as the player would.
    /// </summary>
    private static Node NotEnoughPlays()
    {
        // NotEnoughTextSetter receives this label, so the text is not set here.
        var text = Skin.Body("");
        var ok = Skin.PrimaryButton(Text.Key("PROMO_OK")).With(new PromoCloseButton());
        var root = Skin.Dialog(Text.Key("ADVENT_TITLE"),
                Column(gap: 30, Skin.Illustration("advent_tree", 280), text.Wide(800), ok), width: 900)
            .Named("Advent not enough").With(new NotEnoughTextSetter(text), new Closable(ok));
        ok.OnClick(() => root.Active = false);
        return root;
    }

    /// <summary>Writes the door's number on its cover once the calendar has numbered it.</summary>
    private sealed class DoorNumberLook(AdventButton door, Label number) : Component
    {
        /// <summary>
        /// Runs each frame because the number arrives after the door is built: 0 gives an empty
        /// text, 7 gives "7".
        /// </summary>
        protected override void OnLateUpdate() => number.Text = door.WindowNumber > 0 ? $"{door.WindowNumber}" : "";
    }
}

/*
 * Builds the page on which cards are scratched and connects it to its logic. The private builders
 * each make one piece and return the parts that need wiring; Build places them, hands them to
 * EasterScratchPage through its fields, and then joins the buttons to the page's methods. The
 * gate, the notice that cards have run out and the golden egg's popup start hidden, and the page
 * holds references to them. The card's controller works on the grid of squares and the mask that
 * covers it.
 */
using Trelk.Promos.Scratch;

namespace Marpa.Content;

/// <summary>The play page: the counters, the card with its grass cover, the gate, and the golden egg's popup.</summary>
internal static class ScratchPageLook
{
    /// <summary>
    /// Three squares and two gaps make the grid 3 * 262 + 2 * 16 = 818 wide. The grass is inset by
    /// 30 on each side of the card, so it spans 900 - 60 = 840 and covers the grid with 11 to spare
    /// at each edge. Change these sizes together, or prizes will show beside the grass.
    /// </summary>
    private const float CardSide = 900, SquareSide = 262;

    /// <summary>
    /// The popup's jackpot label is returned beside the page because the event manager takes it in
    /// one list with the label in the header.
    /// </summary>
    public static (EasterScratchPage Page, Label PopupJackpot) Build()
    {
        var (eggs, tries, days, timer) = (Skin.Amount().Sized(200, 100), Stat(), Stat(), Stat());
        var basket = Skin.Icon("scratch_basket", 120);
        var counters = Row(
            gap: 24,
            Row(gap: 6, basket, eggs).Growing(),
            Column(gap: 6, tries, days).Wide(300),
            Row(gap: 10, Skin.Icon("icon_clock", 52), timer.Wide(200)).Padded(24, 12).With(new Box(Faces.PillWell))).Padded(40, 0);

        var (card, controller) = Card();
        var (gate, gateText, watch, buy) = Gate();
        var outOfCards = OutOfCards();
        var (popup, popupJackpot, collect) = GoldenEggPopup();
        var (shop, stats) = (Skin.Button("Shop", Colors.Pink, "scratch_egg_pink").Sized(440, 130),
            Skin.SecondaryButton("My Stats", "icon_star").Sized(440, 130));
        // The gate and the notice share the card's square and come after it, so they lie over the
        // card and leave the counters and the shop button in view.
        var main = Column(
            gap: 26,
            counters,
            Group(card.At(Anchor.Center), gate, outOfCards).Sized(CardSide, CardSide),
            Skin.Caption("Scratch away the grass to find the eggs!"),
            Row(gap: 30, shop, stats)).Fill().Named("Main");

        // The popup is a sibling of the main column, not a child, so it covers the whole page and
        // stays independent of whether that column is shown.
        var root = Group(main, popup).Fill();
        var page = new EasterScratchPage(root)
        {
            _goldenEggWinnerPopup = popup,
            _mainPage = main,
            _watchAdForMoreCardsPage = gate,
            _outOfCardsPage = outOfCards,
            _easterScratchCard = controller,
            _daysLeftText = days,
            _triesLeftText = tries,
            _eggTotalText = eggs,
            _timerText = timer,
            _rvUnlockText = gateText,
            _buyExtraCardsButton = buy,
            _scratchCardWinningSprites = [.. new[] { "scratch_egg_blue", "scratch_egg_pink", "scratch_egg_green" }.Select(Assets.Sprite)],
            _scratchCardLosingSprites = [Assets.Sprite("scratch_bunny_grey"), Assets.Sprite("scratch_bunny_brown")],
            _scratchCardGrandPrizeIcon = Assets.Sprite("scratch_golden_egg"),
            _eggBasket = basket.Node,
            EggLanded = () =>
            {
                // The scale jumps to 1.15 before it eases back to 1, so each egg that lands gives
                // a fresh bounce, even if the last one has not finished.
                ScratchSounds.EggIn.Play();
                basket.Node.Scale = new Vector2(1.15f);
                basket.Node.TweenScale(1, 0.25f).Ease(Curve.EaseOutBack);
            },
        };
        watch.OnClick(page.WatchAdForMoreCards);
        buy.OnClick(page.SpendCoinsOnMoreCards);
        // The golden egg's card is completed here, on collecting, with true as the argument. Back
        // takes the same path, since the popup's Closable holds this button.
        collect.OnClick(() => page.OnScratchCardComplete(true));
        shop.OnClick(page.LaunchShop);
        stats.OnClick(page.LaunchSummary);
        root.With(page);
        return (page, popupJackpot);
    }

    /// <summary>
    /// Wrapping is off so that a long value stays on one line in the narrow counter columns.
    /// </summary>
    private static Label Stat() => Skin.Label("", ScratchScreens.StatStyle with { Wraps = false });

    /// <summary>Nine squares under the grass. The squares' names give the order in which their eggs fly.</summary>
    private static (Node Card, EasterScratchController Controller) Card()
    {
        // This query is lazy: every enumeration would build nine new squares. It is spread into
        // the grid once, and the controller reaches the squares through that grid. Each picture is
        // inset by 26, which leaves 262 - 52 = 210 of the square.
        var squares = Enumerable.Range(1, 9).Select(number =>
            (SceneObject)Group(new Box(Faces.Well with { Radius = 28 }).Fill(), new Image().Fill(26)).Named($"Square {number}")
                .With(new ScratchSquare()));
        var grid = Grid(3, new Vector2(SquareSide), 16, [.. squares]).Named("Squares");
        var mask = new ScratchMask(Assets.Sprite("scratch_grass")) { BrushRadius = 70 };
        var controller = new EasterScratchController(grid, mask);
        // The mask follows the grid in the group so that it is drawn above it. The noise sits on
        // the mask itself and so listens only while the mask is enabled.
        var card = Group(grid.At(Anchor.Center), mask.Fill(30).With(new ScratchNoise(mask)))
            .Sized(CardSide).With(new Box(Faces.FeaturedCard), controller).Named("Card");
        return (card, controller);
    }

    /// <summary>
    /// The text goes to the page, which fills it in, while the two buttons are returned for Build
    /// to wire, since the page does not exist yet.
    /// </summary>
    private static (Node Gate, Label Text, Button Watch, Button Buy) Gate()
    {
        var text = Skin.Label("", Fonts.Title.Sized(76));
        var watch = Skin.PrimaryButton("Watch", "icon_video").Sized(620, 136);
        var price = Skin.ButtonLabel("", Colors.Gold);
        var buy = Skin.Button(price, Colors.Orange, "token").Sized(620, 136);
        var gate = Column(
                gap: 30,
                Group(Skin.Rays(520).At(Anchor.Center), Skin.Icon("scratch_grass", 300).At(Anchor.Center).With(Motion.Rock())).Tall(320),
                text,
                Skin.Body("More cards are waiting under the grass."),
                watch,
                buy)
            .Padded(50).Fill().With(new Box(Faces.Dialog), Motion.PopIn()).Named("Gate").Hidden();
        return (gate, text, watch, buy);
    }

    /// <summary>
    /// It has no button of its own, so the node is all that the page needs in order to show or hide
    /// it.
    /// </summary>
    private static Node OutOfCards() => Column(
            gap: 28,
            Group(Skin.Rays(520).At(Anchor.Center), Skin.Icon("scratch_basket", 320).At(Anchor.Center).With(Motion.Breathe())).Tall(360),
            Skin.Heading("That's all for today!"),
            Skin.Body("New cards grow overnight. Spend your eggs in the shop meanwhile."))
        .Padded(60).Fill().With(new Box(Faces.Dialog), Motion.PopIn()).Named("Out of cards").Hidden();

    /// <summary>
    /// The fanfare is tied to the popup being enabled, so whatever shows it need not play the
    /// sound.
    /// </summary>
    private static (Node Popup, Label Jackpot, Button Collect) GoldenEggPopup()
    {
        var jackpot = Skin.Amount();
        var collect = Skin.PrimaryButton("Collect");
        var content = Column(
            gap: 28,
            Group(Skin.Rays(600).At(Anchor.Center), Skin.Icon("scratch_golden_egg", 320).At(Anchor.Center).With(Motion.Breathe(1.08f)))
                .Tall(400),
            Skin.Heading("You found the golden egg!"),
            Skin.Well(jackpot.Tall(116).Growing()).Wide(600),
            collect);
        // Back collects the jackpot, as the button does.
        var popup = Skin.Dialog("Jackpot!", content).With(new EventsOnEnable(() => Sounds.Fanfare.Play()), new Closable(collect))
            .Named("Golden egg").Hidden();
        return (popup, jackpot, collect);
    }
}

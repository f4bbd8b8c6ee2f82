/*
 * Builds slot screen components out of bare nodes and checks what they show: machine cards, the
 * header, win popups, the pay table, the unlock popup and a debug prize source. A test puts its
 * component into the running tree with Show, gives it state and callbacks, moves the host's clock
 * on with Step or RunFor, then reads labels, alphas and active flags from the component's fields.
 * Card, WinPopup and PayTable do the longer wiring. The callbacks capture locals, so a test can
 * change the answers between frames and count the calls.
 */
using Grendo;
using Marpa.Content;
using static Marpa.Engine.Ui;
using MachineState = Grendo.MachineState;
using WinPopup = Grendo.WinPopup;
using WinType = Grendo.WinType;
using Trelk;
using Trelk.UI;

namespace Marpa.Tests.Slots.Grendo;

public sealed class GridScreenTests : HostTest
{
    /// <summary>
    /// Makes a new label on each call, so no two fields write over each other's text. It has to be
    /// static because the _cardToken field initializer calls it.
    /// </summary>
    private static Label Text() => Skin.Body("");

    [Fact]
    public void A_card_counts_down_its_temporary_unlock_and_locks_itself_on_the_frame_it_runs_out()
    {
        var card = Card();
        var state = new MachineState { machineName = "Gems", jackpot = 1200, token = 5000 };
        // 125.7 seconds are two whole minutes and 5.7 seconds, and the fraction is dropped, so the
        // card reads 2:05 after one frame.
        card.Set(new Machine(state, null), false, UnlockedState.TempUnlocked, 2500, "PLAY", () => { }, _ => state, 2, 125.7f);
        Host.Step();
        Assert.Equal("2:05", card._tempTimeRemainingText.Text);
        Assert.Equal("2,500", card._unlockCost.Text);
        Assert.False(card._lockedPanel.Active);

        // Gives the same card a new remaining time of half a second, so the countdown can be
        // followed to its end frame by frame.
        card.UpdateState(card.Machine!, false, UnlockedState.TempUnlocked, "PLAY", () => { }, 0.5f);
        var frames = 0;
        while (card._tempUnlockedPanel.Active) { Host.Step(); frames++; }
        // Half a second is 30 frames of 1/60 s. The count includes the frame on which the panel
        // goes, so the lock falls on frame 31.
        Assert.Equal(31, frames);
        Assert.True(card._lockedPanel.Active && card._lockedButtonOverlay.Active);
    }

    [Fact]
    public void A_card_asks_for_its_prizes_at_its_interval_and_dims_the_unlocks_it_cannot_offer()
    {
        var card = Card();
        var (asked, adReady, selected) = (0, false, 0);
        var state = new MachineState { machineName = "Gems", jackpot = 100, token = 10 };
        // The getter's answers depend on how often it was asked: tokens run 10, 20, 30 and then
        // stay at 30, with the maximum flag set from the third answer on. The last two arguments
        // are an interval of one second and no temporary time.
        card.Set(new Machine(state, null), true, UnlockedState.Locked, 10, "UNLOCK", () => selected++, name =>
        {
            asked++;
            return new MachineState { machineName = name, jackpot = 100 + asked, token = 10 * Math.Min(asked, 3), isMaxToken = asked > 2 };
        }, 1, 0);
        Host.Step();
        // No way to unlock has been handed over yet, so both groups stand at half alpha.
        Assert.Equal((0.5f, 0.5f), (card._watchVideoGroup.Alpha, card._payToUnlockGroup.Alpha));

        var (paid, watched) = (0, 0);
        card.SetLockUI(4000, "30 min", () => paid++, () => watched++, () => adReady, () => true);
        // Turned on only after SetLockUI, so the full alpha below proves that the card asks the
        // predicate again instead of keeping its first answer.
        adReady = true;
        Host.RunFor(2.05f);
        // One ask at the start and one after each full second make three in just over two seconds.
        Assert.Equal(3, asked);
        Assert.Equal((1f, 1f), (card._watchVideoGroup.Alpha, card._payToUnlockGroup.Alpha));
        Assert.Equal(("4,000", "30 min"), (card._unlockCost.Text, card._unlockTime.Text));
        Assert.True(card.IsForMachine("Gems"));

        // Gives the token ticker time to finish counting. The card goes on asking meanwhile, but
        // the getter holds the tokens at 30.
        Host.RunFor(2);
        Assert.Equal("30", _cardToken.Text);
        Assert.True(_cardTokenBanner.Active);

        card.Node.Require<Button>().Clicked.Raise();
        card._payToUnlock.Clicked.Raise();
        // Each click reaches its own callback only. The video button was not clicked, so its count
        // stays 0.
        Assert.Equal((1, 1, 0), (selected, paid, watched));
    }

    [Fact]
    public void A_forced_header_update_takes_the_given_values_and_the_machines_own_for_the_rest()
    {
        var (jackpot, token, mini) = (Text(), Text(), Text());
        var (jackpotTicker, tokenTicker) = (new TickingJackpot(jackpot), new TickingJackpot(token));
        var header = new UI_Machine
        {
            _background = new Image(),
            _logo = new Image(),
            _frameTop = new Image(),
            _frameBottom = new Image(),
            _jackpotHolder = new Image(),
            _tokenHolder = new Image(),
            _miniHolder = new Image(),
            _jackpotSprites = [new Image(), new Image()],
            _jackpotText = jackpotTicker,
            _tokenText = tokenTicker,
            _miniText = mini,
        };
        // The tickers go on the node beside the header so that they run with it as the host steps;
        // the labels they write to are read directly.
        Show(Group().With(header, jackpotTicker, tokenTicker));
        var icon = Sprite.Placeholder.Renamed("crown");
        var state = new MachineState { machineName = "Gems", jackpot = 900.5f, token = 20_000, mini = 12.25f };
        // The interval of 10 seconds outlasts the 0.2 seconds run below, so no later ask can put
        // the state's 20,000 tokens back over the forced value.
        header.Set(new Machine(state, null), icon, _ => state, 10);
        Assert.All(header._jackpotSprites, image => Assert.Same(icon, image.Sprite));

        header.ForceUpdateJackpots(token: 25_000);
        Host.RunFor(0.2f);
        // Only the token value was passed in. The jackpot and mini come from the state, written
        // with two decimals, while tokens have none.
        Assert.Equal(("900.50", "25,000", "12.25"), (jackpot.Text, token.Text, mini.Text));
    }

    [Fact]
    public void A_symbol_stays_as_written_before_the_number()
    {
        var label = Text();
        // Both 0 and the point mean something in a .NET number format. A prefix joined to the
        // format string would come out altered, so it has to be put before the finished number.
        var counter = Show(new TickingJackpot(label) { Prefix = "0.kr " });
        counter.SetStartValue(1234.5f, "#,##0.00");
        Assert.Equal("0.kr 1,234.50", label.Text);
    }

    [Fact]
    public void A_win_popup_shows_only_kinds_it_has_looks_for_and_closes_once()
    {
        var popup = WinPopup();
        var closed = 0;
        // The popup built here has looks for Jackpot and Small only. Setup answers false for Mini
        // and leaves the popup hidden.
        Assert.False(popup.Setup(10, "#,##0", WinType.Mini, () => closed++, autoClose: false));
        Assert.False(popup.Node.Active);

        Assert.True(popup.Setup(5000, "#,##0", WinType.Jackpot, () => closed++, autoClose: false));
        // The Jackpot entry in _configs ends in 3, so the first three of the five symbols stay on.
        Assert.Equal([true, true, true, false, false], popup._jackpotsymbols.Children.Select(symbol => symbol.Active));
        Assert.True(popup._claimButton.Node.Active);
        Host.RunFor(0.5f);
        // Both ends are left out: after half a second the count must have begun but not reached
        // 5,000. The format writes commas, hence AllowThousands.
        Assert.InRange(int.Parse(popup._winText.Text, System.Globalization.NumberStyles.AllowThousands), 1, 4999);
        Host.RunFor(2);
        Assert.Equal("5,000", popup._winText.Text);

        popup._claimButton.Clicked.Raise();
        // The second click comes before any frame has run, while the first one's closing is still
        // under way. It must not call back again.
        popup._claimButton.Clicked.Raise();
        Host.RunFor(1);
        Assert.Equal(1, closed);
        Assert.False(popup.Node.Active);
    }

    [Fact]
    public void An_automatic_win_popup_hides_its_claim_and_closes_after_its_time_and_animation()
    {
        var popup = WinPopup();
        var closed = 0;
        popup.Setup(40, "#,##0", WinType.Small, () => closed++, autoClose: true);
        Assert.False(popup._claimButton.Node.Active);
        Assert.Equal(Color.Hex(0x33CC66), popup._flare.Color);
        // Closing takes 3 seconds of display and 0.3 seconds of animation, 3.3 in all. The
        // callback must still be waiting at 3.2 and have run by 3.7.
        Host.RunFor(3.2f);
        Assert.Equal(0, closed);
        Host.RunFor(0.5f);
        Assert.Equal(1, closed);
    }

    [Fact]
    public void The_pay_table_lists_the_jackpots_then_paying_icons_by_their_best_prize()
    {
        var (table, scroll) = PayTable();
        // The icons are given out of order on purpose. Seven (best prize 500) must come before
        // bell (50), a payout of 0 gets no row, and pair, which pays for two only, is left out
        // altogether.
        table.Set([
            Icon("bell", 0, 20, 50), Icon("crown", 0, 0, 0, jackpot: true), Icon("pair", 0, 0, 0, match2: 3), Icon("seven", 10, 0, 500)]);
        Assert.Equal(
            ["Title", "5 GRAND JACKPOT", "4 MINI JACKPOT", "3 TOKEN JACKPOT",
                "—", "5 500 TOKENS", "3 10 TOKENS", "—", "5 50 TOKENS", "4 20 TOKENS"],
            Lines(scroll));

        // A second Set replaces the earlier rows rather than adding to them. The step lets the
        // change settle before the children are read, and without a jackpot icon the three jackpot
        // rows are gone.
        table.Set([Icon("bell", 5, 0, 0)]);
        Host.Step();
        Assert.Equal(["Title", "—", "3 5 TOKENS"], Lines(scroll));
    }

    [Fact]
    public void The_unlock_popup_offers_each_way_only_while_it_is_open_to_the_player()
    {
        var (pay, video, close) = (Skin.PrimaryButton("Pay"), Skin.PrimaryButton("Watch"), Skin.PrimaryButton("Close"));
        var popup = new UI_MachineUnlock
        {
            _title = Text(),
            _subtitle = Text(),
            _cost = Text(),
            _tempUnlockTime = Text(),
            _payToUnlock = pay,
            _watchVideo = video,
            _closeButtons = [close],
        };
        Show(Column(gap: 20, pay, video, close).With(popup));
        var (tokens, adReady, pressed) = (100, false, new List<string>());

        popup.Set("Gems", "Unlock it", "2,500", "for 10 minutes", () => pressed.Add("pay"), () => pressed.Add("video"),
            () => adReady, () => tokens >= 2_500, () => pressed.Add("close"));
        // 100 tokens do not cover 2,500 and no video is ready, so Set itself must close and dim
        // both ways, before any frame has run.
        Assert.Equal(("2,500", false, false, 0.5f), (popup._cost.Text, pay.Interactable, video.Interactable, pay.Node.Alpha));

        (tokens, adReady) = (3_000, true);
        // The popup asks its predicates again on a frame, so the new values show only after a
        // step.
        Host.Step();
        Assert.Equal((true, true, 1f), (pay.Interactable, video.Interactable, video.Node.Alpha));
        Host.Press(pay);
        Host.Press(video);
        Host.Press(close);
        Assert.Equal(["pay", "video", "close"], pressed);
    }

    [Fact]
    public void The_debug_jackpot_keeps_rising_and_starts_again_when_claimed()
    {
        var (jackpot, mini, token) = (Text(), Text(), Text());
        var prizes = new DebugValueSetter
        {
            _jackpotStartingValue = 1_000,
            _miniJackpot = 2_500,
            _tokenJackpot = 12_000,
            _jackpotMinIncrease = 5,
            _jackpotMaxIncrease = 10,
            _jackpotIncreaseInterval = 1,
            _jackpotWin = jackpot,
            _miniWin = mini,
            _tokenWin = token,
        };
        Show(Group(jackpot, mini, token).With(prizes));
        // The two fixed prizes are written as soon as the component is shown, with no step needed.
        Assert.Equal(("2,500", "12,000"), (mini.Text, token.Text));

        Host.RunFor(3);
        var shown = float.Parse(jackpot.Text, System.Globalization.CultureInfo.InvariantCulture);
        // Two rises of the smallest size, 5, already give 1,010.
        Assert.InRange(shown, 1_010, 1_110);
        // The label may lag behind the value by one rise of at most 10, hence the range. The claim
        // also resets the jackpot, so a second claim with no frame between gives exactly the
        // starting 1,000.
        Assert.InRange(prizes.ClaimJackpot(), shown, shown + 10);
        Assert.Equal(1_000, prizes.ClaimJackpot());
        Assert.Equal((2_500, 12_000), (prizes.ClaimMini(), prizes.ClaimToken()));
    }

    /// <summary>
    /// Kept as fields because Card hides both inside a ticker, and a test needs them to read the
    /// tokens shown. xUnit makes a new instance for each test, so nothing carries over.
    /// </summary>
    private readonly Label _cardToken = Text();
    private readonly Node _cardTokenBanner = new Node("Max").Hidden();

    private LevelItem Card()
    {
        var (jackpot, token) = (new TickingJackpot(Text()), new TickingJackpot(_cardToken, _cardTokenBanner));
        // The first Button sits on the card's own node, where Require finds it as the select
        // button. The pay and video buttons are reachable only through the LevelItem fields.
        return Show(new Node("Card").With(new Button(), jackpot, token, new LevelItem
        {
            _background = new Image(),
            _logo = new Image(),
            _jackpotHolder = new Image(),
            _tokenHolder = new Image(),
            _lockedButtonOverlay = new Node("Overlay"),
            _lockedPanel = new Node("Locked"),
            _tempUnlockedPanel = new Node("Temp"),
            _payToUnlock = new Button(),
            _watchVideo = new Button(),
            _payToUnlockGroup = new Node("Pay"),
            _watchVideoGroup = new Node("Video"),
            _jackpot = jackpot,
            _token = token,
            _unlockCost = Text(),
            _unlockTime = Text(),
            _interactText = Text(),
            _tempTimeRemainingText = Text(),
        })).Get<LevelItem>()!;
    }

    private WinPopup WinPopup()
    {
        var symbols = Group(new Node("1"), new Node("2"), new Node("3"), new Node("4"), new Node("5"));
        // One clip object goes to both the popup and the ClipPlayer, so the clip the popup closes
        // with is one the player holds. Its 0.3 seconds delay the closed callback.
        var close = new Clip("close", 0.3f);
        var claim = new Button();
        var popup = new WinPopup
        {
            _configs = [new(WinType.Jackpot, null, null, Color.Hex(0xFFC83D), 3), new(WinType.Small, null, null, Color.Hex(0x33CC66), 0)],
            _autoCloseDisplayTime = 3,
            _winIcon = new Image(),
            _flare = new Image(),
            _winTitle = new Image(),
            _claimButton = claim,
            _winText = Text(),
            _closeAnimationClip = close,
            _jackpotsymbols = symbols,
        };
        // Starts hidden, so an active node proves that Setup accepted the win.
        Show(Group(symbols, claim.Node).With(popup, new ClipPlayer(close)).Hidden());
        return popup;
    }

    /// <summary>
    /// Returns the scroll node as well, because the table's output is that node's children, which
    /// Lines turns into text.
    /// </summary>
    private (MatchToWinPopup, Node) PayTable()
    {
        var scroll = new Node("Scroll");
        var table = new MatchToWinPopup
        {
            _staticElements_Start = [new(() => Group(Text()).Named("Title"), "GRENDO_GRAND_JACKPOT_WIN")],
            _scrollParent = scroll,
            _continueButton = new Button(),
            _matchToWinRow = () =>
            {
                // Five icons are made for each row and all start active. The table switches off
                // those beyond the row's match count, and Lines counts the rest.
                Image[] icons = [new(), new(), new(), new(), new()];
                var label = Text();
                return new Node("Row").Containing(icons).Containing(label).With(new MatchToWinRow(icons, label)).Get<MatchToWinRow>()!;
            },
            _matchToWinDivider = () => new Node("—"),
        };
        Show(Group(scroll).With(table));
        return (table, scroll);
    }

    // A row reads as its count of icons and its text; a static element as its name.
    private static List<string> Lines(Node scroll) => [.. scroll.Children.Select(child => child.Name switch
    {
        "Row" => $"{child.Children.Count(icon => icon.Active && icon.Get<Image>() is not null)} "
            + $"{child.Find<Label>(includeInactive: true)!.Text}",
        var name => name,
    })];

    /// <summary>
    /// The match arguments are the payouts for that many equal icons, with 0 for none. match2 comes
    /// last because few icons set it.
    /// </summary>
    private static MachineIcon Icon(string name, float match3, float match4, float match5, bool jackpot = false, float match2 = 0) => new()
    {
        spriteName = name,
        isJackpot = jackpot,
        payouts = new ParSheetPayout { match2 = match2, match3 = match3, match4 = match4, match5 = match5 },
    };
}

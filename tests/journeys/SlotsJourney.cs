using System.Globalization;
using Marpa.Content;
using SkiaSharp;
using Trelk;
using Trelk.UI;

namespace Marpa.Tests.Journeys;

/// <summary>The game itself: machines played to their last spin, with the reels, the header and the backend in agreement.</summary>
public sealed class SlotsJourney : SlotPlay
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_claim_lost_on_the_way_or_on_the_way_back_is_shown_as_a_failure_and_paid_once_on_the_next_press(bool replyLost)
    {
        LaunchToLobby();
        Host.Press(NextCard()!);
        Host.RunUntil(() => Host.CanPress("SPIN"), what: "the machine to open");
        var before = Backend.WalletOf(Account.UID);
        var outcome = Machine.State.outcomes[0];

        if (replyLost) Host.Network.DropReply("Framework-ClaimRewards");
        else Host.Network.DropRequest("Framework-ClaimRewards");
        Host.ExpectError(replyLost ? "Connection reset" : "Connection refused");
        Host.Press("SPIN");
        Host.RunUntil(() => UIManager.Instance.IsOpen(PopupType.ErrorServer), what: "the failure to be shown");
        Host.SaveScreen(replyLost ? "claim_reply_lost" : "claim_request_lost");
        Assert.False(outcome.isClaimed);
        Assert.Equal(0, Machine.State.spinsDoneOnMachine);
        Assert.False(Host.Sees("COLLECT"));
        Host.Press("Close");
        Host.RunFor(1);

        SpinOnce(outcome);
        HeaderMatchesBackend();
        var after = Backend.WalletOf(Account.UID);
        var (tokens, cents) = outcome.winType switch
        {
            WinType.Tokens => ((long)outcome.amount, 0L),
            WinType.Loss => (0L, 0L),
            _ => (0L, (long)Math.Round(outcome.amount * 100)),
        };
        Assert.Equal(before.Coins + tokens, after.Coins);
        Assert.Equal(before.Money * 100 + cents, after.Money * 100);
        Assert.Equal(1, Backend.Query<long>("select count(*) from ledger where key like 'spin:%'").Single());
        Assert.Equal(1, Machine.State.spinsDoneOnMachine);
    }

    // A spin whose reply was lost is pressed again and answered as played, with the wallet that holds its win; the player
    // then opens Help over the win, closes it and is taken out of the machine with the win popup still up.
    [Fact]
    public void A_win_answered_as_already_played_and_left_under_its_popup_reaches_the_header()
    {
        StartBackend(("Slots:TokenWinPercent", "100"), ("Slots:MoneyWinPercent", "0"));
        LaunchToLobby();
        Host.Press(NextCard()!);
        Host.RunUntil(() => Host.CanPress("SPIN"), what: "the machine to open");

        Host.Network.DropReply("Framework-ClaimRewards");
        Host.ExpectError("Connection reset");
        Host.Press("SPIN");
        Host.RunUntil(() => UIManager.Instance.IsOpen(PopupType.ErrorServer), what: "the failure to be shown");
        Host.Press("Close");
        Host.RunFor(1);
        var paid = Backend.WalletOf(Account.UID);

        Host.Press("SPIN");
        Host.RunUntil(() => Host.CanPress("COLLECT"), what: "the win to be shown");
        Assert.Equal(paid, Backend.WalletOf(Account.UID));
        Host.Press("Help");
        Host.RunFor(0.5f);
        UIManager.Instance.UIController.Back();
        Host.RunFor(0.5f);
        Assert.True(Host.CanPress("COLLECT"));

        // Only an offer to cash out takes the player out of a machine whose win is still shown.
        Backend.Grant(Account.UID, cents: 1234);
        GameManager.Instance.CheckForMoneyCashout(12.34f);
        Host.RunUntil(() => UIManager.Instance.UIState != Trelk.UI.State.Game, what: "the offer to take the player out");
        UIManager.Instance.UIController.Back();
        Host.RunUntil(() => UIManager.Instance.UIState == Trelk.UI.State.Menu, what: "the way back to the lobby");

        HeaderMatchesBackend();
        GameManager.Instance.UserStateUpdater.GetNewState();
        Host.RunFor(3);
        HeaderMatchesBackend();
    }

    // A quick player collects a win and spins again at once, so that the next claim is answered while the first win's coins
    // are still on their way: that flight then hands over the older wallet, after the newer one came in and is held.
    [Fact]
    public void A_spin_answered_while_the_last_win_s_coins_fly_brings_its_own_win_to_the_header()
    {
        StartBackend(
            ("Slots:Machines", """
                [{ "Name": "PirateCove", "Color": "#1596B8", "JackpotCents": 300, "JackpotOdds": 0 },
                 { "Name": "FruitFiesta", "Color": "#FF4F6D", "JackpotCents": 100, "JackpotOdds": 0 }]
                """),
            ("Slots:TokenWinPercent", "100"),
            ("Slots:MoneyWinPercent", "0"));
        LaunchToLobby();
        Host.Press(Scenes.FindAll<SlotButton>().Single(card => card.Machine.EntityName == "PirateCove").Node);
        Host.RunUntil(() => Host.CanPress("SPIN"), what: "the machine to open");
        var coins = Scenes.Find<CurrencyAnimation>()!;

        Host.Press("SPIN");
        Host.Press("COLLECT");
        Host.RunUntil(() => coins.IsAnimating, what: "the first win's coins to fly");
        var firstWin = Backend.WalletOf(Account.UID);
        Host.Press("SPIN");
        Host.RunUntil(() => Play.HasClaimReturned(), what: "the second claim's reply");
        Assert.NotEqual(firstWin, Backend.WalletOf(Account.UID));
        Assert.True(coins.IsAnimating, "The second claim came back after the first win's coins had landed.");

        Host.RunUntil(() => Host.CanPress("COLLECT"), what: "the second win to be shown");
        Host.Press("COLLECT");
        Host.RunUntil(() => !Play.IsSpinning && !coins.IsAnimating, what: "the second win's coins to land");
        HeaderMatchesBackend();
    }

    // A cash-out offer that comes over the win takes the player out of the machine before its popup has closed, and the
    // state fetched on the way out is lost. The win was paid and is on the line; if it was the machine's last, or a jackpot,
    // the machine is played out and its card must go.
    [Theory]
    [InlineData("a token win on its only spin", 0, 1)]
    [InlineData("a jackpot on the first of ten spins", 1, 10)]
    public void A_machine_whose_last_win_a_cash_out_offer_cut_short_leaves_the_lobby_and_cannot_be_spun(
        string _, int jackpotOdds, int spins)
    {
        StartBackend(
            ("Slots:Machines", $$"""
                [{ "Name": "PirateCove", "Color": "#1596B8", "JackpotCents": 300, "JackpotOdds": {{jackpotOdds}} },
                 { "Name": "FruitFiesta", "Color": "#FF4F6D", "JackpotCents": 100, "JackpotOdds": 0 }]
                """),
            ("Slots:SpinsPerMachine", spins.ToString(CultureInfo.InvariantCulture)),
            ("Slots:TokenWinPercent", "100"),
            ("Slots:MoneyWinPercent", "0"));
        LaunchToLobby();
        var card = Scenes.FindAll<SlotButton>().Single(card => card.Machine.EntityName == "PirateCove");
        Host.Press(card.Node);
        Host.RunUntil(() => Host.CanPress("SPIN"), what: "the machine to open");
        var machine = Machine;

        Host.Press("SPIN");
        Host.RunUntil(() => Host.CanPress("COLLECT"), what: "the win to be shown");
        Backend.Grant(Account.UID, cents: 1234);
        Host.Network.DropReply("Framework-GetState");
        Host.ExpectError("Connection reset");
        GameManager.Instance.CheckForMoneyCashout(12.34f);
        CashOut();
        Host.RunFor(3);

        Assert.DoesNotContain(Scenes.FindAll<SlotButton>(),
            card => card.Machine.EntityName == "PirateCove" && HeadlessHost.IsVisible(card.Node));
        Assert.NotNull(NextCard());
        Assert.True(machine.State.isComplete);

        // Even from a stale card, the machine opens only to show that it is played out.
        var claims = Host.Network.Calls.Count(call => call.Url.Contains("Framework-ClaimRewards"));
        UIManager.Instance.UIEvents.GoToGameplay!(machine);
        Host.RunUntil(() => GamePlayController.MachineInPlay == machine, what: "the machine to open");
        Host.RunFor(1);
        Host.Press("SPIN");
        Host.RunFor(2);
        Assert.False(Play.IsSpinning);
        Assert.Equal(claims, Host.Network.Calls.Count(call => call.Url.Contains("Framework-ClaimRewards")));
    }

    [Theory]
    [InlineData(DevicePlatform.Android)]
    [InlineData(DevicePlatform.IPhonePlayer)]
    public void A_cards_prize_carries_the_currency_sign_as_the_machines_jackpot_does(DevicePlatform platform)
    {
        Host.Platform = platform;
        LaunchToLobby();
        var card = NextCard()!;
        var symbol = GameManager.Instance.Currency!.symbol;
        var prize = card.Node.FindAll<Label>().Where(label => HeadlessHost.IsVisible(label.Node)).Select(label => label.Text).ToList();
        Assert.Equal(["JACKPOT", GameManager.Instance.CurrencyController.FormatValueToCurrentCurrency(card.Machine.State.mainPrize, false)],
            prize);
        Assert.StartsWith(symbol, prize[1]);

        Host.Press(card);
        Host.RunUntil(() => Host.CanPress("SPIN"), what: "the machine to open");
        Host.SaveScreen($"machine_prizes_{platform}");
        Assert.Contains(Host.VisibleTexts, text => text.StartsWith(symbol));
    }

    [Fact]
    public void The_frames_in_which_the_reels_run_allocate_next_to_nothing()
    {
        LaunchToLobby();
        Host.Press(NextCard()!);
        Host.RunUntil(() => Host.CanPress("SPIN"), what: "the machine to open");
        var reels = Play.RollerSlots.Select(reel => reel.spinner).ToList();

        // The first spin meets what happens once: code compiled, pictures decoded, texts laid out.
        SpinOnce();
        var frames = new List<long>();
        for (var spin = 0; spin < 3; spin++)
        {
            Host.RunUntil(() => Host.CanPress("SPIN") && !Play.IsSpinning, what: "the machine to be ready");
            Host.Press("SPIN");
            Host.RunUntil(() => reels.Exists(reel => reel.spinning), what: "the reels to start");
            while (reels.Exists(reel => reel.spinning))
            {
                var before = GC.GetAllocatedBytesForCurrentThread();
                Host.Step();
                frames.Add(GC.GetAllocatedBytesForCurrentThread() - before);
            }

            FinishSpin();
        }

        // Only frames with something new allocate, such as the claim's reply or a toast. The largest few, in which a player's
        // picture arrives for the first time and is decoded, are left out.
        frames.Sort();
        Assert.True(frames.Count > 100, $"Only {frames.Count} frames were measured.");
        Assert.Equal(0, frames[frames.Count / 2]);
        Assert.InRange(frames.Take(frames.Count * 99 / 100).Average(), 0, 512);
    }

    // Under the win popup the cabinet lives as it does without it, its lights chasing. What lies beneath the popup's
    // backdrop is retained, so that a frame draws again only what stirs there, and what lies over the backdrop.
    [Fact]
    public void The_cabinet_lives_under_the_win_popup_and_a_frame_draws_little_of_it_again()
    {
        StartBackend(("Slots:TokenWinPercent", "100"), ("Slots:MoneyWinPercent", "0"));
        LaunchToLobby();
        Host.Press(NextCard()!);
        Host.RunUntil(() => Host.CanPress("SPIN"), what: "the machine to open");
        Host.Press("SPIN");
        Host.RunUntil(() => Host.CanPress("COLLECT"), what: "the win to be shown");
        // Once the popup's entrance is over.
        Host.RunFor(1);

        var (painter, commands, viewport) = (new Painter(), new List<DrawCommand>(), SKRectI.Create(270, 480));
        using var window = new Renderer();
        using var unretained = new Renderer { Paths = FastPaths.All & ~FastPaths.RetainedLayer };
        var beneath = new List<DrawCommand[]>();
        var (drawn, drawnUnretained) = (0, 0);
        for (var frame = 0; frame < 12; frame++)
        {
            Host.Step();
            Assert.True(Play.winPopup.Active);
            var end = painter.RecordFrame(Host.App.Stage, viewport, commands);
            Assert.InRange(end, 1, commands.Count - 1);
            beneath.Add(commands[..end].ToArray());
            window.CaptureChanges(commands, viewport.Size, end);
            unretained.CaptureChanges(commands, viewport.Size, end);
            if (frame == 0) continue;
            (drawn, drawnUnretained) = (drawn + window.Drawn, drawnUnretained + unretained.Drawn);
        }

        Assert.Contains(beneath, frame => !frame.SequenceEqual(beneath[0]));
        Assert.True(3 * drawn <= 2 * drawnUnretained, $"{drawn} commands drawn with the retained layer, {drawnUnretained} without it.");
    }
}

using System.Globalization;
using Marpa.Content;
using Trelk;
using Trelk.UI;

namespace Marpa.Tests.Journeys;

/// <summary>The game itself: machines played to their last spin, with the reels, the header and the backend in agreement.</summary>
public sealed class SlotsJourney : Journey
{
    private static GamePlayController Play => Scenes.Find<GamePlayController>()!;

    private static SlotMachine Machine => GamePlayController.currentMachine!;

    [Theory]
    [InlineData(1)]
    [InlineData(7)]
    public void A_new_player_plays_a_whole_card_set_with_the_line_the_header_and_the_books_agreeing(int seed)
    {
        Host.Seed = seed;
        LaunchToLobby();
        var lobby = SlotMenuController.instance!;
        var machines = lobby.slots.Count;
        Assert.True(machines >= 9);
        HeaderMatchesBackend();

        var (played, spins, wins) = (0, 0, 0);
        while (NextCard() is { } card)
        {
            Host.Press(card);
            Host.RunUntil(() => GamePlayController.MachineInPlay == card.Machine && Host.CanPress("SPIN"), what: "the machine to open");
            if (played == 0) Host.SaveScreen("machine_open");
            while (GamePlayController.MachineInPlay == card.Machine && !Machine.State.isComplete)
            {
                if (SpinOnce() > WinType.Loss) wins++;
                spins++;
                HeaderMatchesBackend();
            }

            played++;
            Host.RunUntil(() => UIManager.Instance.UIState == Trelk.UI.State.Menu && !Play.IsSpinning, what: "the way back to the lobby");
            Host.RunFor(1);
        }

        Assert.Equal(machines, played);
        Assert.True(wins > 0);
        Host.WaitFor("All played!");
        Host.SaveScreen("all_played");
        // A jackpot ends its machine early.
        Assert.InRange(spins, machines * 5, machines * 10);
        Assert.Equal(spins, Backend.Query<long>("select count(*) from ledger where key like 'spin:%'").Single());

        Host.Quit();
        Host.Restart();
        ReachLobby();
        HeaderMatchesBackend();
        Assert.True(Host.Sees("All played!"));
    }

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

    private static SlotButton? NextCard() =>
        Scenes.FindAll<SlotButton>().FirstOrDefault(card => !card.Machine.State.isComplete && HeadlessHost.IsVisible(card.Node));

    /// <summary>Plays the next spin to its end, and checks that the line shows what it won.</summary>
    private int SpinOnce(Spins? expected = null)
    {
        var outcome = Machine.State.outcomes.First(spin => !spin.isClaimed);
        if (expected is not null) Assert.Same(expected, outcome);

        Host.Press("SPIN");
        Host.RunUntil(() => !Play.IsSpinning || Play.WinOnLine != WinType.Loss, what: "the reels to land");
        var line = Play.RollerSlots.Select(reel => reel.RowOnLine().nameImage).ToList();
        Assert.True(outcome.isClaimed);
        if (outcome.winType == WinType.Loss) Assert.NotEqual(1, line.Distinct().Count());
        else Assert.Single(line.Distinct());

        Host.RunUntil(() =>
        {
            if (!Play.IsSpinning) return true;
            if (Host.CanPress("COLLECT")) Host.Press("COLLECT");
            return false;
        }, what: "the spin to end");

        // The coins fly to the header, and then the wallet is set.
        Host.RunFor(2);
        return outcome.winType;
    }

    /// <summary>The balances in the header settle on the backend's wallet; they count up, so they are given a moment.</summary>
    private void HeaderMatchesBackend()
    {
        var wallet = Backend.WalletOf(Account.UID);
        var header = Scenes.Find<Header>()!.Node;
        Host.RunUntil(() => Figure(header, "Tokens") == wallet.Coins && Figure(header, "Money") == wallet.Money, 10,
            $"the header to show {wallet.Coins} tokens and {wallet.Money} money, not {Shown(header, "Tokens")} and {Shown(header, "Money")}");

        var kept = GameManager.Instance.UserStateUpdater.GetWallet()!;
        Assert.Equal((wallet.Coins, (double)wallet.Money), (kept.coins, Math.Round(kept.money, 2)));
    }

    private static string Shown(Node header, string balance) => header.FindNamed(balance)!.Find<Label>()!.Text;

    private static decimal Figure(Node header, string balance) =>
        decimal.Parse(new string([.. Shown(header, balance).Where(c => char.IsAsciiDigit(c) || c == '.')]), CultureInfo.InvariantCulture);
}

using System.Globalization;
using Marpa.Content;
using Trelk;
using Trelk.UI;

namespace Marpa.Tests.Journeys;

/// <summary>What the journeys through the machines share: the machine in play, a spin seen to its end, the header.</summary>
public abstract class SlotPlay : Journey
{
    protected static GamePlayController Play => Scenes.Find<GamePlayController>()!;

    protected static SlotMachine Machine => GamePlayController.currentMachine!;

    protected static SlotButton? NextCard() =>
        Scenes.FindAll<SlotButton>().FirstOrDefault(card => !card.Machine.State.isComplete && HeadlessHost.IsVisible(card.Node));

    /// <summary>Plays the next spin to its end, and checks that the line shows what it won.</summary>
    protected int SpinOnce(Spins? expected = null)
    {
        var outcome = Machine.State.outcomes.First(spin => !spin.isClaimed);
        if (expected is not null) Assert.Same(expected, outcome);

        Host.Press("SPIN");
        Host.RunUntil(() => !Play.IsSpinning || Play.WinOnLine != WinType.Loss, what: "the reels to land");
        var line = Play.RollerSlots.Select(reel => reel.RowOnLine().nameImage).ToList();
        Assert.True(outcome.isClaimed);
        if (outcome.winType == WinType.Loss) Assert.NotEqual(1, line.Distinct().Count());
        else Assert.Single(line.Distinct());

        FinishSpin();
        return outcome.winType;
    }

    /// <summary>Collects what the spin won, and waits while the coins fly to the header and the wallet is set.</summary>
    protected void FinishSpin()
    {
        Host.RunUntil(() =>
        {
            if (!Play.IsSpinning) return true;
            if (Host.CanPress("COLLECT")) Host.Press("COLLECT");
            return false;
        }, what: "the spin to end");
        Host.RunFor(2);
    }

    /// <summary>Takes the offer on screen as a player would: the provider, the account, the confirmations, the request.</summary>
    protected void CashOut()
    {
        Host.Press("Redeem");
        Host.Press("PayPal");
        var form = Scenes.Find<Popup_Cashout>()!.Node;
        foreach (var toggle in form.FindAll<Toggle>()) Host.Press(toggle);
        Host.Type(form.FindAll<InputField>().Single(), "player@example.com");
        Host.Press("Request payout");
        Host.Press("Keep playing");
        Host.RunUntil(() => UIManager.Instance.UIState == Trelk.UI.State.Menu, what: "the lobby");
    }

    /// <summary>The balances in the header settle on the backend's wallet; they count up, so they are given a moment.</summary>
    protected void HeaderMatchesBackend()
    {
        var wallet = Backend.WalletOf(Account.UID);
        var header = Scenes.Find<Header>()!.Node;
        Host.RunUntil(() => Figure(header, "Tokens") == wallet.Coins && Figure(header, "Money") == wallet.Money, 10,
            $"the header to show {wallet.Coins} tokens and {wallet.Money} money, "
            + $"not {Shown(header, "Tokens")} and {Shown(header, "Money")}");

        var kept = GameManager.Instance.UserStateUpdater.GetWallet()!;
        Assert.Equal((wallet.Coins, (double)wallet.Money), (kept.coins, Math.Round(kept.money, 2)));
    }

    protected static string Shown(Node header, string balance) => header.FindNamed(balance)!.Find<Label>()!.Text;

    protected static decimal Figure(Node header, string balance) =>
        decimal.Parse(new string([.. Shown(header, balance).Where(c => char.IsAsciiDigit(c) || c == '.')]), CultureInfo.InvariantCulture);
}

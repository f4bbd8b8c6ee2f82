using System.Globalization;
using Trelk;

namespace Marpa.Tests.Journeys;

// The claims of the promotions.
public abstract partial class Journey
{
    /// <summary>Waits for a promotion's claim, and banks the win when there was one, saving its window as the given screen.</summary>
    protected void BankPromoWin(string screen)
    {
        Host.RunFor(1);
        if (!Host.CanPress("Bank it!")) return;
        Host.SaveScreen(screen);
        Host.Press("Bank it!");
        Host.RunFor(0.5f);
    }

    protected void AssertWalletIsTheLedger()
    {
        var (wallet, ledger) = (GameManager.Instance.GetUserWallet()!, Backend.WalletOf(Account.UID));
        Assert.Equal((ledger.Coins, (float)ledger.Money), (wallet.coins, wallet.money));
    }

    /// <summary>The coins of a prize were paid, and reach the game's wallet and, once counted up, the header's balance.</summary>
    protected void AssertThePrizeReachedTheHeader(long coinsBefore)
    {
        var coins = Backend.WalletOf(Account.UID).Coins;
        Assert.True(coins > coinsBefore, "the prize was not paid");
        AssertWalletIsTheLedger();
        var shown = coins.ToString("#,##0", CultureInfo.InvariantCulture);
        Host.RunUntil(() => Scenes.FindAll<Label>().Any(label => label.Node.Name == "Coin balance" && label.PlainText == shown), 3,
            $"the header to count up to {shown}");
    }
}

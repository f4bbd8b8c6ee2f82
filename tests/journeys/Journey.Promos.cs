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
}

/*
 * Tests a bank that offers a logged-in player an amount, keeps it, and then pays or voids it. One
 * call shows the offer and another settles it, with the process in its payload choosing between
 * collect and decline. The stored offer decides the payment, whatever amount the client sends
 * along.
 */
namespace Marpa.Tests.Backend.PiggyBank;

public sealed class PiggyBankTests
{
    private const string Value = "Wexlo-live-getNewPiggyBankValue", Empty = "Wexlo-live-CollectPiggyBankTokens";

    [Fact]
    public async Task Collecting_pays_the_stored_offer_once_whatever_amount_is_sent()
    {
        await using var backend = await TestBackend.StartAsync();
        var caller = backend.NewSocialCaller("ann");

        var offer = (int)(await caller.CallAsync(Value, new { FBid = caller.Uid }))["bankAmount"]!;
        Assert.InRange(offer, 1000, 5000);
        // Offers come in steps of 250, so 3250 could be drawn and 3300 could not.
        Assert.Equal(0, offer % 250);
        // Asking again repeats the stored offer, so a player can't ask until a better one comes
        // up.
        Assert.Equal(offer, (int)(await caller.CallAsync(Value, new { FBid = caller.Uid }))["bankAmount"]!);

        // Claims far more than was offered, and the wallet still grows by the offer alone.
        var reply = await caller.CallAsync(Empty, new { FBid = caller.Uid, bankAmount = 9_999_999, tokenProcess = "collect" });
        Assert.Equal(offer, reply.Wallet().Coins);
        Assert.Equal(0, (int)reply["spinsDone"]!);

        Assert.Equal(
            "Your piggy bank is empty.",
            await caller.RefusedAsync(Empty, new { FBid = caller.Uid, bankAmount = offer, tokenProcess = "collect" }));
        // The refused second collect left the wallet as the first had made it.
        Assert.Equal(offer, backend.WalletOf(caller.Uid).Coins);
    }

    [Fact]
    public async Task Declining_voids_the_offer()
    {
        // Equal bounds fix the offer at 1000, so the amount paid at the end is known.
        await using var backend = await TestBackend.StartAsync(("PiggyBank:MinTokens", "1000"), ("PiggyBank:MaxTokens", "1000"));
        var caller = backend.NewSocialCaller("ann");
        await caller.CallAsync(Value, new { FBid = caller.Uid });

        await caller.CallAsync(Empty, new { FBid = caller.Uid, bankAmount = 1000, tokenProcess = "decline" });
        Assert.Equal(
            "Your piggy bank is empty.",
            await caller.RefusedAsync(Empty, new { FBid = caller.Uid, bankAmount = 1000, tokenProcess = "collect" }));

        // A decline voids one offer and doesn't close the bank: asking again brings a new offer
        // that can be collected.
        await caller.CallAsync(Value, new { FBid = caller.Uid });
        Assert.Equal(
            1000, (await caller.CallAsync(Empty, new { FBid = caller.Uid, bankAmount = 1000, tokenProcess = "collect" })).Wallet().Coins);
    }

    [Fact]
    public async Task A_guest_has_no_bank()
    {
        await using var backend = await TestBackend.StartAsync();
        var guest = backend.NewCaller();
        Assert.Equal("Please log in to use your piggy bank.", await guest.RefusedAsync(Value, new { FBid = guest.Uid }));
        Assert.Equal(
            "Please log in to use your piggy bank.",
            await guest.RefusedAsync(Empty, new { FBid = guest.Uid, bankAmount = 1000, tokenProcess = "collect" }));
        // Refusing the guest must leave no stored offer behind.
        Assert.Empty(backend.Query<long>("SELECT player_id FROM piggy_banks"));
    }
}

namespace Marpa.Backend.Wallets;

internal sealed class TokenSpending(Ledger ledger)
{
    public Wallet Spend(Call call)
    {
        var claim = call.Read<Request>().Claim;
        Refusal.Unless(claim.Amount > 0, "The amount to spend must be more than zero.");
        Refusal.IfLonger(claim.Type, 64, "kind of purchase");
        Refusal.IfLonger(claim.Info, 256, "purchase's detail");

        // The payload names no cause: under a key the same request spends once, however often it comes; without one each
        // request is a purchase of its own.
        if (call.MadeBefore("spend", claim)) return ledger.WalletOf(call);
        var key = call.KeyedAs("spend") ?? $"spend:{Guid.NewGuid():N}:{claim.Type}:{claim.Info}";
        ledger.Post(call.Db, call.Player, key, new Funds(Coins: -claim.Amount));
        return ledger.WalletOf(call);
    }

    private sealed record Request(SpendClaim Claim);

    private sealed record SpendClaim(int Amount, string Type = "", string Info = "");
}

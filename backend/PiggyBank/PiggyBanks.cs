using Marpa.Backend.Players;
using Marpa.Backend.Wallets;

namespace Marpa.Backend.PiggyBank;

/// <summary>
/// The tokens saved up for a player. The server keeps the offer it made: a collect pays that, whatever amount the game
/// names, and a decline throws it away, so that the next question is answered with a new one. Guests have no bank.
/// </summary>
internal sealed class PiggyBanks(PiggyBankSettings settings, Ledger ledger, Dice dice)
{
    public object Value(Call call)
    {
        var bank = BankOf(call);
        var offer = bank.Offer;
        if (offer == 0)
        {
            offer = settings.MinTokens + dice.Below(((settings.MaxTokens - settings.MinTokens) / settings.Step) + 1) * settings.Step;
            call.Db.Execute("UPDATE piggy_banks SET offer = @offer WHERE player_id = @Id", new { call.Player.Id, offer });
        }

        return new { BankAmount = offer };
    }

    public object Empty(Call call)
    {
        var bank = BankOf(call);
        switch (call.Read<Request>().TokenProcess)
        {
            case "collect":
                Refusal.Unless(bank.Offer > 0, "Your piggy bank is empty.");
                ledger.Post(call.Db, call.Player, $"piggy:{bank.Emptied}", new Funds(Coins: bank.Offer));
                break;
            case "decline":
                break;
            default:
                throw new Refusal("There is no such piggy bank operation.");
        }

        call.Db.Execute("UPDATE piggy_banks SET offer = 0, emptied = emptied + 1 WHERE player_id = @Id", call.Player);
        return new Reply(ledger.WalletOf(call), 0);
    }

    private static Bank BankOf(Call call)
    {
        Refusal.Unless(call.Account.LoginType != LoginType.Guest, "Please log in to use your piggy bank.");
        call.Db.Execute("INSERT OR IGNORE INTO piggy_banks (player_id) VALUES (@Id)", call.Player);
        return call.Db.Single<Bank>("SELECT offer, emptied FROM piggy_banks WHERE player_id = @Id", call.Player);
    }

    private sealed record Request(string TokenProcess, long BankAmount = 0);

    private sealed record Bank(long Offer, long Emptied);

    // The spin-claim reply's shape, which the game reads it as.
    private sealed record Reply : Wallet
    {
        public Reply(Wallet wallet, int spinsDone) : base(wallet) => SpinsDone = spinsDone;

        public int SpinsDone { get; }
    }
}

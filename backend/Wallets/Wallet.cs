namespace Marpa.Backend.Wallets;

/// <summary>
/// Balances as the game reads them, in the player's currency. It takes a missing one for zero, so a
/// reply with more to say derives from this record and passes a whole wallet to its base.
/// </summary>
internal record Wallet(long Coins, decimal Money, decimal MoneyPendingCashout);

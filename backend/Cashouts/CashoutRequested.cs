using Marpa.Backend.Currencies;
using Marpa.Backend.Players;

namespace Marpa.Backend.Cashouts;

/// <param name="ClaimType">"RealMoney", "Tokens" or "InstantCashout".</param>
internal sealed record CashoutRequested(Player Player, string ClaimType, long Cents, Currency Currency);

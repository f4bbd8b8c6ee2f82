using Marpa.Backend.Wallets;

namespace Marpa.Backend.Promos;

/// <summary>Every reply of a promotion: its state, and the whole wallet after the call.</summary>
internal sealed record PromoReply<TState>(TState PromoState, Wallet Wallet);

internal sealed record PromoReward(decimal Money, long Tokens);

/// <summary>One door or chest.</summary>
internal sealed record PromoResult(string Type, decimal Amount, bool IsClaimed, bool HasEnteredRaffle = false);

/// <summary>One cycle of a promotion. Dates are UTC days written yyyy-MM-dd.</summary>
internal record CalendarState
{
    public int CurrentItemCount { get; init; }
    public int DoorsOpened { get; init; }
    public long TokensEarned { get; init; }
    public decimal MoneyEarned { get; init; }
    public bool HasBeenNotified { get; init; }
    public bool IsPromoComplete { get; init; }
    public PromoReward PromoCompleteReward { get; init; } = new(0, 0);
    public List<PromoResult> Days { get; init; } = [];
    public string StartDate { get; init; } = "";
    public string CurrentDate { get; init; } = "";
    public string EndDate { get; init; } = "";

    public static string Day(DateOnly day) => day.ToString("yyyy-MM-dd");
}

/// <summary>A prize as drawn and stored: tokens, or cents of the base currency.</summary>
internal sealed record StoredPrize(long Number, string Type, long Amount, long Claimed)
{
    public bool IsClaimed => Claimed != 0;

    public bool IsMoney => Type.StartsWith("money", StringComparison.Ordinal);

    public bool IsTokens => Type.StartsWith("token", StringComparison.Ordinal);

    public Funds Funds => IsMoney ? new Funds(Cents: Amount) : IsTokens ? new Funds(Coins: Amount) : new Funds();
}

/// <summary>The fields that the promotions' requests add to the sender's.</summary>
internal sealed record PromoRequest(string Promo, int? Index = null, bool IsClaiming = false, string GameName = "");

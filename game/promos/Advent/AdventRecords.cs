namespace Trelk.Promos.Advent;

/// <summary>The advent calendar's reply: <see cref="AdventPromoState.advent"/> gives the dates, <c>state</c> the rest.</summary>
[JsonRecord]
public sealed class AdventReturnObject
{
    public AdventPromoState promoState = new();
    public Wallet wallet = new();
}

[JsonRecord]
public sealed class AdventPromoState
{
    public string gameName = "";
    public string UID = "";
    public PromoCalendarState state = new();
    public PromoCalendarState advent = new();
}

public enum AdventButtonState { Locked, CurrentDay, PreviousDay, Unlocked }

public enum AdventReward { nothing, elf, tokens, money }

using System.Text.Json.Serialization;

namespace Trelk.Promos.Advent;

/// <summary>The advent calendar's reply: <see cref="AdventPromoState.advent"/> gives the dates, <c>state</c> the rest.</summary>
[JsonRecord]
public sealed class AdventReturnObject : IJsonOnDeserialized
{
    [JsonRequired] public AdventPromoState promoState = new();
    [JsonRequired] public Wallet wallet = new();

    // Door n is days[n - 1], for every door of the calendar. The dates are the advent record's, and the state's day is
    // compared with the server's on a resume.
    void IJsonOnDeserialized.OnDeserialized()
    {
        ReplyCheck.Require(promoState.state.days.Count >= CalendarController._daysInEvent, "result for every door of the calendar");
        ReplyCheck.Require(promoState.advent.HoldsDates() && Promo.IsDate(promoState.state.currentDate), "dates of the calendar");
    }
}

[JsonRecord]
public sealed class AdventPromoState
{
    public string gameName = "";
    public string UID = "";
    [JsonRequired] public PromoCalendarState state = new();
    [JsonRequired] public PromoCalendarState advent = new();
}

public enum AdventButtonState { Locked, CurrentDay, PreviousDay, Unlocked }

public enum AdventReward { nothing, elf, tokens, money }

using System.Text.Json.Serialization;

namespace Trelk.Promos;

/// <summary>Asks for a promotion's state.</summary>
[JsonRecord]
public class PromoStatePayload(string promo) : Payload
{
    public string promo = promo;
}

/// <summary>Claims one door or chest, counted from 1.</summary>
[JsonRecord]
public sealed class PromoClaimPayload(string promo, int index) : Payload
{
    public string promo = promo;
    public int index = index;
}

/// <summary>Claims the reward of a finished cycle.</summary>
[JsonRecord]
public sealed class PromoEndOfEventPayload(string promo, bool hasBeenNotified) : Payload
{
    public string promo = promo;
    public bool hasBeenNotified = hasBeenNotified;
    public bool isClaiming = true;
}

[JsonRecord]
public class PromoReturnObject
{
    [JsonRequired] public PromoState promoState = new();
    [JsonRequired] public Wallet wallet = new();
}

[JsonRecord]
public class PromoState
{
    public string gameName = "";
    public string UID = "";
    [JsonRequired] public PromoCalendarState state = new();
}

/// <summary>One cycle of a promotion. Dates are written 2019-12-05.</summary>
[JsonRecord]
public class PromoCalendarState
{
    public int currentItemCount;
    public int doorsOpened;
    public int tokensEarned;
    public float moneyEarned;
    public bool hasBeenNotified;
    public bool isPromoComplete;
    public PromoReward promoCompleteReward = new();
    [JsonRequired] public List<PromoResult> days = [];
    public string startDate = "";
    public string currentDate = "";
    public string endDate = "";

    /// <summary>Whether its three dates read as dates, as a promotion's validation reads them.</summary>
    public bool HoldsDates() => Promo.IsDate(startDate) && Promo.IsDate(currentDate) && Promo.IsDate(endDate);
}

[JsonRecord]
public sealed class PromoReward
{
    public float money;
    public float tokens;
}

/// <summary>One door or chest: what it holds, and whether it has been opened.</summary>
[JsonRecord]
public sealed class PromoResult
{
    public string type = "";
    public float amount;
    public bool isClaimed;
    public bool hasEnteredRaffle;
}

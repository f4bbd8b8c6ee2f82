using System.Text.Json.Serialization;

namespace Trelk.Promos.Scratch;

/// <summary>The event's settings, from the server game settings.</summary>
[JsonRecord]
public class EasterSettings
{
    /// <summary>Carried for the server; the game does not read it.</summary>
    public string endDate = "";
    public int jackpotValue;
    public List<EasterStorePrice> shopPrices = [];
    public int cardsBetweenInters;
    public int maxCardsPerDay;
    public int showRVThreshold;
    public int cardsBetweenRVs;
    public int buyCardsCost;
}

/// <summary>One prize of the shop.</summary>
[JsonRecord]
public class EasterStorePrice
{
    public int id;
    public int eggCost;
    public int reward;
}

/// <summary>The player's event as the server has it.</summary>
[JsonRecord]
public class EasterPlayerState
{
    [JsonRequired] public int currentEggs;
    [JsonRequired] public List<EasterCard> dailyCards = [];
    public int cardsScratched;
    public int losingIcons;
    public bool wonGoldenEgg;
    public int overallEggs;
    public int daysPlayed;
    public int daysLeft;
    public bool isInEndMode;
}

/// <summary>One of today's cards. The two capitalised names are the wire's.</summary>
[JsonRecord]
public class EasterCard
{
    public int NumberOfEggs;
    public int id;
    public bool GrandPrize;
    public bool claimed;
}

public class EasterRequest : Payload
{
    public string scratchHandler = "easter";
}

/// <summary>Names a card or a prize.</summary>
public class EasterScratchRequest(int id) : EasterRequest
{
    public int ID = id;
}

[JsonRecord]
public class EasterCardDoneResponse
{
    [JsonRequired] public EasterPlayerState easterState = new();
    public Wallet? wallet;
}

[JsonRecord]
public class EventStatusResponse
{
    [JsonRequired] public bool isEventRunning;
}

public enum EasterStates { OnBoarding, ScratchPage, Shop, Summary }

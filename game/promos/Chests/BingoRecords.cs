using System.Text.Json.Serialization;

namespace Trelk.Promos.Chests;

/// <summary>The bingo chests' reply: the current and the previous cycle, and the mode.</summary>
[JsonRecord]
public sealed class BingoChestsReturnObject : IJsonOnDeserialized
{
    [JsonRequired] public BingoChestPromoState promoState = new();
    [JsonRequired] public Wallet wallet = new();

    // Chest n is days[n - 1], and the screen has a chest up to the final day, whichever mode the cycle is in. The current
    // cycle's dates are the promotion's.
    void IJsonOnDeserialized.OnDeserialized()
    {
        var current = promoState.bingochests.currentPromo;
        ReplyCheck.Require(current.days.Count >= BingoChestController.FinalDay, "result for every chest of the cycle");
        ReplyCheck.Require(current.HoldsDates(), "dates of the cycle");
    }
}

[JsonRecord]
public sealed class BingoChestPromoState
{
    public string gameName = "";
    public string UID = "";
    public PromoCalendarState state = new();
    [JsonRequired] public BingoChestStateWrapper bingochests = new();
}

[JsonRecord]
public sealed class BingoChestStateWrapper
{
    [JsonRequired] public PromoBingoState previousPromo = new();
    [JsonRequired] public PromoBingoState currentPromo = new();

    /// <summary>The second mode: a free chest every 22 hours, more after ads.</summary>
    public bool isNewConfig;
}

[JsonRecord]
public sealed class PromoBingoState : PromoCalendarState
{
    public bool canOpenFreeChest;
    public bool canOpenChestsWithRV;

    /// <summary>When the free chest was last opened, as 2019-12-05T14:30:00.</summary>
    public string lastDateAndTimeClaimed = "";
}

/// <summary>The shuffled picture orders of one cycle.</summary>
public sealed class ImageOrders(int[] winningSpritesOrder, int[] losingSpritesOrder)
{
    public int[] winningSpritesOrder = winningSpritesOrder;
    public int[] losingSpritesOrder = losingSpritesOrder;
}

public enum ChestButtonState { Locked, CurrentDay, PreviousDay, Unlocked }

public enum ChestReward { nothing, winningicon, tokens, money }

namespace Pelm.Common.Classes.GameEconomics;

public enum PayoutDrawMode { FullRandom, FixedOdds, TargetedValue }

/// <summary>What a reward screen's context may pay, and how its draws choose.</summary>
public sealed class PayoutSpecification
{
    public string PayoutContext { get; set; } = "";
    public int MinItemsPerDraw { get; set; } = 1;
    public int MaxItemsPerDraw { get; set; } = 1;

    /// <summary>Names of payout items, in order.</summary>
    public List<string> IncludedPayoutItems { get; set; } = [];

    public List<ScriptedPayoutResult> ScriptedPayouts { get; set; } = [];
    public PayoutDrawMode DrawMode { get; set; }

    /// <summary>Fixed odds: passes that build the deck. Targeted value: the value aimed at per result.</summary>
    public int DrawModeValue { get; set; }
}

/// <summary>Forces a payout on a draw number of its context, counted from 1.</summary>
public sealed class ScriptedPayoutResult(int nthDraw, string payoutName)
{
    public int nthDraw = nthDraw;
    public string payoutName = payoutName;

    public ScriptedPayoutResult() : this(0, "") { }
}

/// <summary>One drawn payout.</summary>
public sealed class PayoutResult(int rewardID, int amount, string payoutName)
{
    public string payoutName = payoutName;
    public int rewardID = rewardID;
    public int amount = amount;

    public PayoutResult() : this(0, 0, "") { }
}

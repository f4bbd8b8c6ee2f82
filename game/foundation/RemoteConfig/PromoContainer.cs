namespace Trelk;

/// <summary>One promotion that the remote configuration enables.</summary>
[JsonRecord]
public sealed class PromoContainer
{
    public string promoName = "";
    public bool isEnabled;
    public int requiredToPlay;
    public bool showInGame;
    public List<string> menusToShowIn = [];
    public List<RewardCategories> rewards = [];
    public string qualifierOverride = "";
    public bool shouldBeOnV2;

    /// <summary>The qualifier of this promotion's calls, or none when the entry leaves it empty.</summary>
    public string? QualifierOverride => string.IsNullOrEmpty(qualifierOverride) ? null : qualifierOverride;
}

[JsonRecord]
public sealed class RewardCategories
{
    public int num;
    public int winAmount;
}

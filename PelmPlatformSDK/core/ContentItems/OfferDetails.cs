/*
 * Holds an offer's rule lists and package contents. Clone copies the details shallowly and then
 * calls CopyLists, which gives each copy a list of its own.
 */
namespace Pelm.Common.ContentItems;

public sealed class AvailabilityDetail : ContentItemDetail
{
    public List<AvailabilityRule> Rules { get; set; } = [];

    /// <summary>
    /// Copying the list is enough, since the rules are records with init-only properties and can be
    /// shared.
    /// </summary>
    protected override void CopyLists() => Rules = [.. Rules];

    public sealed record AvailabilityRule(OfferAvailabilityRuleType RuleType, int RuleValue);
}

public sealed class UnlockDetail : ContentItemDetail
{
    public List<UnlockRule> Rules { get; set; } = [];

    protected override void CopyLists() => Rules = [.. Rules];

    public sealed record UnlockRule(OfferUnlockRuleType UnlockRuleType, int RuleItemId, int RuleItemAmount);
}

/// <summary>What an offer grants.</summary>
public sealed class PackageDetail : ContentItemDetail
{
    public List<PackageContent> Items { get; set; } = [];

    protected override void CopyLists() => Items = [.. Items];

    public sealed record PackageContent(int ItemId, int Amount);
}

/*
 * Holds the editable form of an offer's unlock rules, availability rules and costs as plain
 * records without logic: the private fields carry the data for JSON, and the properties read and
 * write them without checking a value.
 */
namespace Pelm.Common.Classes.GameEconomics;

public enum CostType { Currency, Inventory, AdWatch }

public enum ItemType { Currency, Inventory }

// Authoring records of the catalog editor. The running economy reads the rules from the offers' details instead.
[JsonRecord]
public sealed class OfferUnlockRule
{
    [JsonField] private OfferUnlockRuleType offerUnlockRuleType;
    [JsonField] private int ruleItemID, ruleItemAmount;

    /// <summary>
    /// Setting the type leaves the id and amount as they were, so a change of rule type needs those
    /// two set as well.
    /// </summary>
    public OfferUnlockRuleType OfferUnlockRuleType { get => offerUnlockRuleType; set => offerUnlockRuleType = value; }
    public int RuleItemID { get => ruleItemID; set => ruleItemID = value; }
    public int RuleItemAmount { get => ruleItemAmount; set => ruleItemAmount = value; }
}

[JsonRecord]
public sealed class OfferAvailabilityRule
{
    [JsonField] private OfferAvailabilityRuleType offerAvailabilityRuleType;
    [JsonField] private int availabilityValue;

    public OfferAvailabilityRuleType OfferAvailabilityRuleType
    {
        get => offerAvailabilityRuleType;
        set => offerAvailabilityRuleType = value;
    }
    public int AvailabilityValue { get => availabilityValue; set => availabilityValue = value; }
}

[JsonRecord]
public sealed class OfferCostEntry
{
    [JsonField] private CostType costType;
    [JsonField] private int costItemID, costAmount;

    public CostType CostType { get => costType; set => costType = value; }
    public int CostItemID { get => costItemID; set => costItemID = value; }
    public int CostAmount { get => costAmount; set => costAmount = value; }
}

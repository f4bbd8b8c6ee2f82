/*
 * Records which offer was bought and when; the economy counts these by offer id to apply purchase
 * limits and shop-offer unlock rules, and stores them as JSON in the preferences.
 */
namespace Pelm.Common.Classes.GameEconomics;

/// <summary>One completed purchase of a shop offer.</summary>
[JsonRecord]
public sealed class ShopOfferTransaction
{
    [JsonField] private int offerID;
    [JsonField] private long executionDate;

    public ShopOfferTransaction() { }

    public ShopOfferTransaction(int offerID, long executionDate) => (this.offerID, this.executionDate) = (offerID, executionDate);

    public int OfferID { get => offerID; set => offerID = value; }

    /// <summary>Server time, Unix milliseconds.</summary>
    public long ExecutionDate { get => executionDate; set => executionDate = value; }
}

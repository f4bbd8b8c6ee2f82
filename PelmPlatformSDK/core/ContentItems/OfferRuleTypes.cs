/*
 * Names the kinds of rule that AvailabilityDetail and UnlockDetail store, each alongside the
 * rule's numbers.
 */
namespace Pelm.Common.Classes.GameEconomics;

public enum OfferAvailabilityRuleType { TimeLimited, AmountLimited, Instant }

public enum OfferUnlockRuleType
{
    RequireInventoryItem,
    RequireCurrencyItem,
    RequirePlayerLevel,
    RequireGameLevel,
    RequireShopOffer,
    RequireCertainDate,
    RequireSecondsAfterInstallation,
    ComingSoon,
}

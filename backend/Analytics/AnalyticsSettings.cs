/*
 * Carries the analytics configuration and refuses increment sources and CPA rule types outside the
 * fixed sets.
 */
namespace Marpa.Backend.Analytics;

internal sealed record AnalyticsSettings(
    bool BatchEvents,
    int SendInterval,
    string[] ImmediateSendEvents,
    Dictionary<string, Increment[]> StatsSettings,
    CpaEvent[] CpaEvents,
    bool SendAdjustEvents,
    int EntitiesCompletedEventCap) : ISettings
{
    public void Validate(SettingsCheck check)
    {
        check.Between(SendInterval, 1, 3600, nameof(SendInterval));
        // Only a negative cap is refused; the upper bound is merely the largest int.
        check.Between(EntitiesCompletedEventCap, 0, int.MaxValue, nameof(EntitiesCompletedEventCap));
        // Comparing with true makes an entry whose rule list is null fail, whereas an empty list
        // passes.
        check.That(
            StatsSettings.Values.All(rules => rules?.All(rule => rule.IncrementBy is "1" or "numberInfo" or "numberInfo2") == true),
            nameof(StatsSettings),
            "IncrementBy must be 1, numberInfo or numberInfo2.");
        check.That(CpaEvents.All(rule => rule.Type is "instant" or "threshold"), nameof(CpaEvents), "Type must be instant or threshold.");
    }
}

internal sealed record Increment(string PropertyToIncrement, string IncrementBy);

internal sealed record CpaEvent(string Property, string Type, CpaCriterion[] Criteria);

/// <summary>
/// A criterion that leaves out its threshold gets 0.
/// </summary>
internal sealed record CpaCriterion(string Token, decimal Threshold = 0);

/*
 * Registers the functions that record events and return lifetime stats, and publishes the
 * analytics settings in two places: batching, stat rules and CPA events in the game settings, the
 * event cap and the SendAdjustEvents flag in the version config.
 */
namespace Marpa.Backend.Analytics;

internal sealed class AnalyticsFeature : IFeature
{
    public void Configure(FeatureBuilder feature) => feature
        .Settings<AnalyticsSettings>("Analytics")
        .Function<EventLog>("Framework-RecordEvent", log => log.RecordOne)
        .Function<EventLog>("Framework-RecordEventBatch", log => log.RecordBatch)
        .Function<LifetimeStats>("Framework-GetLifetimeStats", stats => stats.Get)
        .AddToGameSettings<AnalyticsSettings>(settings => new
        {
            AwsEventSettings = new { settings.BatchEvents, settings.SendInterval, settings.ImmediateSendEvents },
            settings.StatsSettings,
            settings.CpaEvents,
        })
        .AddToVersionConfig<AnalyticsSettings>(settings => new
        {
            settings.EntitiesCompletedEventCap,
            SendAdjustEvents = Wire.Flag(settings.SendAdjustEvents),
        });
}

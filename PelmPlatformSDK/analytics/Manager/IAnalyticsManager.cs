namespace Pelm.Modules.Analytics;

public interface IAnalyticsManager : IModule, IConfigurable<IAnalyticsSettings>
{
    /// <summary>Whether the module hears events yet. Whoever raises an event that must not be lost waits for this.</summary>
    bool IsReadyToTrack();

    /// <summary>The player's analytics consent, for every adaptor.</summary>
    void SetConsent(bool isConsentGranted);
}

/*
 * Defines the attribution module's contract: relaying ad impressions from a dispatcher to
 * subscribers, and taking the player's consent.
 */
namespace Pelm.Modules.Attribution;

public delegate void ImpressionDataEventCallback(string adUnitId, ImpressionData impressionData);

public interface IAttributionManager : IModule, IConfigurable<IAttributionSettings>
{
    void SubscribeImpressionDataEvent(ImpressionDataEventCallback callback);
    /// <summary>
    /// Needs an equal delegate; a lambda written out again does not match the subscribed one.
    /// </summary>
    void UnsubscribeImpressionDataEvent(ImpressionDataEventCallback callback);
    void DispatchImpressionDataEvent(string adUnitId, ImpressionData impressionData);

    /// <summary>Takes the analytics consent. Without it, nothing is tracked.</summary>
    void SetConsent(bool isConsentGranted);
}

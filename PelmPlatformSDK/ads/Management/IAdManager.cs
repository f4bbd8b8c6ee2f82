namespace Pelm.Modules.AdManagement;

public enum InterstitialAdContext { Default, AfterResume, InsteadOfRewarded }

/// <summary>
/// The one front end for showing ads and hearing what happens to them. Listeners are called synchronously, on the main thread.
/// </summary>
public interface IAdManager : IModule, IConfigurable<IAdSettings>, IRewardedAdEvents, IInterstitialAdEvents, IBannerAdEvents
{
    /// <summary>Null until initialisation has completed.</summary>
    AdRuleConfiguration? AdConfiguration { get; }

    /// <summary>Local time; the minimum date until a level fails in this run.</summary>
    DateTime LastFailTime { get; }

    int GamesPlayedSinceLastInterstitial { get; }

    /// <summary>Whether a rewarded ad has paid out since the last level start.</summary>
    bool CurrentRewardedWatchStatus { get; }

    /// <summary>How far the player got in the last level that ended, from 0 to 1.</summary>
    float CurrentProgressLevel { get; }

    void SubscribeAdProviderEvent(AdProviderEventType eventType, OnAdProviderEventSent callback);
    void UnsubscribeAdProviderEvent(AdProviderEventType eventType, OnAdProviderEventSent callback);
    void DispatchAdProviderEvent(AdProviderEventType eventType, string[] eventData);

    /// <summary>No event reports a request that cannot be served: ask <see cref="RewardedAdReadyToShow"/> first.</summary>
    void ShowRewardedAd(string context, bool useSecondary);

    bool RewardedAdReadyToShow(bool secondary);

    /// <summary>False, after the Rejected event, when a rule refuses or nothing is loaded.</summary>
    bool ShowInterstitialAd(InterstitialAdContext context = InterstitialAdContext.Default);

    bool InterstitialAdReadyToShow(InterstitialAdContext context = InterstitialAdContext.Default);

    /// <summary>Loads a banner first when there is none.</summary>
    void ShowBannerAd(AdPosition position, MaxAdSize maxSize);

    void HideBannerAd();
    ConsentApplicability IsConsentApplicable();
}

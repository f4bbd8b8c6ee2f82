using Pelm.Common;

namespace Marpa.Content;

/// <summary>
/// The SDK's start-up graph. The platform step ends with a login, which needs consent, which needs the platform set up:
/// so it comes first under the root, and nothing on the way to consent depends on it.
/// </summary>
public sealed class SdkSteps
{
    public SdkSteps()
    {
        FirebaseAB = new("FirebaseAB", Firebase);
        FirebaseAnalytics = new("FirebaseAnalytics", Firebase);
        Ads = new("Ads", providerInitStep: Mediation, Mediation, FirebaseAB);
        Analytics = new("Analytics", Ads);
        ABReady = new("ABReady", Analytics);
        Consent = new("Consent", ABReady);
        Root = new("Root", Platform, Consent, Facebook, GameAnalytics, FirebaseAnalytics);
    }

    public PelmSDKInitializationStep Platform { get; } = new("Platform");
    public FacebookSDKInitializationStep Facebook { get; } = new("Facebook");
    public GameAnalyticsSDKInitializationStep GameAnalytics { get; } = new("GameAnalytics");
    public MoPubSDKInitializationStep Mediation { get; } = new("Mediation");
    public FirebaseSDKInitializationStep Firebase { get; } = new("Firebase");
    public FirebaseABTestingInitializationStep FirebaseAB { get; }
    public FirebaseAnalyticsInitializationStep FirebaseAnalytics { get; }
    public AdManagerInitializationStep Ads { get; }

    /// <summary>The session starts here: whoever wants to hear of it must wait for <see cref="Ads"/> or an earlier step.</summary>
    public SDKInitializationStep Analytics { get; }

    public SDKInitializationStep ABReady { get; }
    public ConsentInitializationStep Consent { get; }
    public SDKInitializationStep Root { get; }
}

/*
 * Supplies an advertising module whose interface answers every ID or key request with an empty
 * string and drops the callbacks given to its subscribe methods. AdSettings and AdManager inherit
 * these default bodies instead of writing their own. The manager adds the checks of a context key
 * against the supported device platforms and hands its completion to AfterStep.
 */
namespace Pelm.Modules.AdManagement;

public enum InterstitialAdContext { Default, AfterResume, InsteadOfRewarded }

public interface IAdSettings
{
    /// <summary>
    /// Default bodies like these can be called only through IAdSettings; a variable typed
    /// AdSettings does not expose them.
    /// </summary>
    string GetBannerAdID() => "";
    string GetRewardedAdID() => "";
    string GetInterstitialAdID() => "";
    string GetVungleAppID() => "";
    string GetIronSourceApplicationKey() => "";
    string GetChartboostAppId() => "";
    string GetCharboostAppSignature() => "";
    string GetFyberApplicationKey() => "";
    string GetAmazonApiKey() => "";
}

public sealed class AdSettings : ModuleSettings, IAdSettings;

public interface IAdManager : IModule, IConfigurable<IAdSettings>
{
    void SubscribeInterstitialAdTriggered(Action<InterstitialAdContext, string> callback) { }
    void SubscribeInterstitialAdDismissed(Action<InterstitialAdContext, string> callback) { }
}

public sealed class AdManager : Module<IAdSettings, AdSettings>, IAdManager
{
    public const string ModuleKey = "advertisement-module";

    public enum SupportedContextKeys { Android, IOS }

    public static bool IsValidContext(string contextKey) => ModuleContexts.IsValid<SupportedContextKeys>(contextKey);

    public static bool IsCurrentContext(string contextKey) => ModuleContexts.IsDevice<SupportedContextKeys>(contextKey);

    protected override void OnInitialize() => AfterStep(CompleteInitialization);
}

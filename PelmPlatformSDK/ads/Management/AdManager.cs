/*
 * Gates requests for ads and hands those that pass to the provider's adapter. An interstitial goes
 * through the enabled and initialized checks, then its context's rules, then the provider's
 * readiness, and ends in a triggered or a rejected event. A rewarded ad skips the rules and may be
 * replaced by an interstitial when an A/B test allows it. OnInitialize must run first, since it
 * creates the adapter and, in a later step, the rule configuration whose absence blocks
 * interstitials. The rules share the play state that FollowPlay keeps up to date.
 */
using Pelm.Modules.AdManagement.InterstitialAdRules;

namespace Pelm.Modules.AdManagement;

/// <summary>The ad module: decides whether an ad may be shown, and leaves loading and showing to the provider's adapter.</summary>
public sealed partial class AdManager : Module<IAdSettings, AdSettings>, IAdManager
{
    public const string ModuleKey = "advertisement-module";

    private const string ProviderEventsOff = "ad provider events are disabled at the moment.";

    /// <summary>
    /// Filled with an entry for each enum value up front, so the indexers below find a key for any
    /// defined event type. The += and -= operators change that entry and store the same object
    /// back.
    /// </summary>
    private readonly Dictionary<AdProviderEventType, AdProviderEvent> _adProviderEventCache =
        Enum.GetValues<AdProviderEventType>().ToDictionary(type => type, _ => new AdProviderEvent());

    /// <summary>
    /// Order matters within a list, because the first refusal ends the check and supplies the
    /// reported reason. An empty list means that only the enabled and initialized checks apply.
    /// </summary>
    private readonly Dictionary<InterstitialAdContext, InterstitialAdRule[]> _interstitialRules = new()
    {
        [InterstitialAdContext.Default] =
        [
            new SecondsBeforeFirstInterstitialFirstSession(), new SecondsBeforeFirstInterstitial(), new SecondsNeededForNextInterstitial(),
            new MaxInterstitialsPerDay(), new MaxInterstitialsPerSession(), new DelaySecondsAfterLevelFail(),
            new InterstitialAfterLevel(), new InterstitialAdFrequency(), new SkipAfterRewarded(), new SkipBelowProgress(),
        ],
        [InterstitialAdContext.AfterResume] = [],
        [InterstitialAdContext.InsteadOfRewarded] = [],
    };

    /// <summary>
    /// Null until OnInitialize has run. HideBannerAd and IsConsentApplicable use it without any
    /// check, so they must not be called earlier.
    /// </summary>
    private IAdProviderAdapter _adProvider = null!;

    public enum SupportedContextKeys { Android, IOS }

    /// <summary>
    /// Doubles as the sign that setup got far enough for interstitials: while it is null, the rule
    /// check refuses them.
    /// </summary>
    public AdRuleConfiguration? AdConfiguration { get; private set; }

    internal static bool IsEnabled => Sdk.PelmGlobalConfig.advertisementEnabled;

    private static PelmGameManager Sdk => PelmGameManager.Instance;

    private static bool InterstitialMayStandIn => Sdk.ABTestingManager.GetBool("showInterstitialInsteadOfRewarded");

    public static bool IsValidContext(string contextKey) => ModuleContexts.IsValid<SupportedContextKeys>(contextKey);

    public static bool IsCurrentContext(string contextKey) => ModuleContexts.IsDevice<SupportedContextKeys>(contextKey);

    /// <summary>
    /// True means that the ad was handed to the provider, not that the player has seen it. Each
    /// false also raises the rejected event.
    /// </summary>
    public bool ShowInterstitialAd(InterstitialAdContext context = InterstitialAdContext.Default)
    {
        var unit = Settings.GetInterstitialAdID();
        if (!CheckPelmSDKInterstitialRules(context, out var explanation, out var reason))
        {
            Log.Warning($"[AD MANAGEMENT] [ShowInterstitialAd] {explanation}");
        }
        else if (!_adProvider.InterstitialAdReadyToShow())
        {
            Log.Warning("[AD MANAGEMENT] Interstitial Ad is not ready.");
            // The rules passed, so their reason does not explain this refusal and is replaced
            // before the event goes out.
            reason = "adProviderNotReady";
        }
        else
        {
            // The counter is reset and the triggered event raised before the provider is called,
            // so listeners hear of the trigger ahead of anything the provider reports while
            // showing.
            GamesPlayedSinceLastInterstitial = 0;
            CallbackInterstitialAdTriggered(context.ToString(), unit);
            _adProvider.ShowInterstitialAd(context);
            return true;
        }

        CallbackInterstitialAdRejected(context.ToString(), unit, reason);
        return false;
    }

    /// <summary>
    /// Asks the same questions as ShowInterstitialAd but raises no event and leaves the games
    /// counter alone, so it can be called to decide whether to offer an ad.
    /// </summary>
    public bool InterstitialAdReadyToShow(InterstitialAdContext context = InterstitialAdContext.Default)
    {
        if (CheckPelmSDKInterstitialRules(context, out var explanation, out _))
        {
            if (_adProvider.InterstitialAdReadyToShow()) return true;
            explanation = "Ad provider is not ready to show an interstitial ad.";
        }

        Log.Warning($"[AD MANAGEMENT] [InterstitialAdReadyToShow] {explanation}");
        return false;
    }

    /// <summary>
    /// Runs the context's rules in order; the first that refuses gives the reasons, a long one for the log and a short one.
    /// </summary>
    public bool CheckPelmSDKInterstitialRules(InterstitialAdContext context, out string rejectReasonDebug, out string rejectReason)
    {
        (rejectReasonDebug, rejectReason) =
            !IsEnabled ? ("Ad Management Disabled, unable to show interstitial ad.", "Ad Management Disabled")
            : AdConfiguration is null ? ("Ad Management is not initialized yet.", "adManagerNotInitialized")
            : ("", "");
        // An empty short reason means that neither general check refused, so a new case above
        // needs a non-empty one to take effect.
        if (rejectReason != "") return false;

        // The overrides are chosen on each check and set before the first rule runs, so a rule
        // that reads an overridden value sees the current choice.
        if (Sdk.ABTestingManager.GetBool("useMLConfigs"))
        {
            var tolerates = Sdk.MLManager.AdToleratorModel.IsAdTolerator;
            Sdk.ABTestingManager.SetMLOverrides(tolerates ? MLConfigKeys.AdToleratorTrue : MLConfigKeys.AdToleratorFalse);
        }

        // A context without an entry falls back to the Default rules, whereas one with an empty
        // list has no rules to fail.
        foreach (var rule in _interstitialRules.GetValueOrDefault(context) ?? _interstitialRules[InterstitialAdContext.Default])
        {
            if (!rule.CheckRule(out rejectReasonDebug, out rejectReason)) return false;
        }

        return true;
    }

    public void ShowRewardedAd(string context, bool useSecondary)
    {
        if (!IsEnabledOrWarn("unable to show rewarded ad.") || !IsInitCompleted()) return;

        context = context.ToAlphanumericUnderscore();
        // Cleaning can leave nothing of the given text; only then is "default" used, and the ad is
        // still attempted.
        if (context == "")
        {
            Log.Error("[AD MANAGEMENT] [ShowRewardedAd] Given context string is invalid. "
                + "Should only have alphanumeric characters, '-' or '_' in it. Fallback to \"default\".");
            context = "default";
        }

        // A ready rewarded ad always wins. If there is none and the A/B test is off, the call ends
        // without showing anything.
        if (_adProvider.RewardedAdReadyToShow(useSecondary)) _adProvider.ShowRewardedAd(context, useSecondary);
        else if (InterstitialMayStandIn) ShowInterstitialInsteadOfRewarded();
    }

    /// <summary>
    /// Follows the same choice as ShowRewardedAd, so true may mean that only an interstitial is
    /// ready. Unlike that method, it logs no warning of its own when ads are disabled.
    /// </summary>
    public bool RewardedAdReadyToShow(bool secondary) => IsEnabled && IsInitCompleted()
        && (_adProvider.RewardedAdReadyToShow(secondary) || (InterstitialMayStandIn && _adProvider.InterstitialAdReadyToShow()));

    public void ShowBannerAd(AdPosition position, MaxAdSize maxSize)
    {
        if (IsEnabledOrWarn("unable to show banner ad.")) _adProvider.ShowBannerAd(position, maxSize);
    }

    public void HideBannerAd() => _adProvider.HideBannerAd();

    public ConsentApplicability IsConsentApplicable() => _adProvider.IsConsentApplicable();

    public void SubscribeAdProviderEvent(AdProviderEventType eventType, OnAdProviderEventSent callback)
    {
        if (IsEnabledOrWarn(ProviderEventsOff)) _adProviderEventCache[eventType] += callback;
    }

    public void UnsubscribeAdProviderEvent(AdProviderEventType eventType, OnAdProviderEventSent callback)
    {
        if (IsEnabledOrWarn(ProviderEventsOff)) _adProviderEventCache[eventType] -= callback;
    }

    public void DispatchAdProviderEvent(AdProviderEventType eventType, string[] eventData)
    {
        if (IsEnabledOrWarn(ProviderEventsOff)) _adProviderEventCache[eventType].Dispatch(eventData);
    }

    /// <summary>
    /// Returns the switch so that callers can warn and guard in one condition. AdListeners uses it
    /// too, so each event use with ads off writes a log line.
    /// </summary>
    internal static bool IsEnabledOrWarn(string consequence)
    {
        if (!IsEnabled) Log.Warning($"[AD MANAGEMENT] Ad Management Disabled, {consequence}");
        return IsEnabled;
    }

    protected override void OnInitialize()
    {
        _adProvider = Settings.GetAdapter();
        _adProvider.Initialize(Settings);
        // Attached after Initialize, so visibility changes that the adapter raises during that
        // call are not forwarded.
        _adProvider.BannerVisibilityChanged += CallbackBannerVisibilityChanged;
        AfterStep(() =>
        {
            // Must come first, since the banner properties are read from it. Completion is
            // declared last, once play is being followed.
            AdConfiguration = new AdRuleConfiguration();
            _adProvider.SetBannerProperties(AdConfiguration.UseAutoRefresh, AdConfiguration.BannerRefreshInterval);
            FollowPlay();
            CompleteInitialization();
        });
    }

    /// <summary>The player asked for this ad, so no rule is consulted and it does not count as triggered.</summary>
    private void ShowInterstitialInsteadOfRewarded()
    {
        if (!_adProvider.InterstitialAdReadyToShow())
        {
            Log.Info("[MOPUB AD PROVIDER] Interstitial not ready to show instead of Rewarded Ad");
            return;
        }

        Log.Info("[MOPUB AD PROVIDER] Showing Interstitial instead of Rewarded Ad");
        _adProvider.ShowInterstitialAd(InterstitialAdContext.InsteadOfRewarded);
    }
}

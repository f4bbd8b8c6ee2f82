using System.Text.Json;
using Marpa.Services;
using Pelm.Modules.Consent;
using Pelm.Platform;

namespace Marpa.Tests.Journeys;

// Consent and ads.
public abstract partial class Journey
{
    /// <summary>Whether the player accepted the consent prompt in an earlier run. If not, it is asked.</summary>
    protected bool HasConsented { get; set; } = true;

    /// <summary>Unless this is set before the launch, no interstitial ever loads, so none gets in a journey's way.</summary>
    protected bool WithInterstitials { get; set; }

    protected static DesktopMediation Mediation => (DesktopMediation)Outside.Get<IAdMediation>();

    protected static bool IsAskingConsent => Scenes.Find<NewConsentPopUp>() is not null;

    protected void AnswerConsent(bool agree) => Host.Press(agree ? "Yes, I agree" : "No, thanks");

    /// <summary>Waits for the rewarded ad that was just asked for, sits through it and closes it.</summary>
    protected void WatchRewardedAd() => CloseAdWhen(ad => ad.IsRewarded && ad.IsComplete);

    /// <summary>
    /// With the rewarded ad just asked for playing, stays away for longer than the game keeps its scene, comes back to the
    /// lobby loaded again (with a new <paramref name="owner"/>) and sits through the ad.
    /// </summary>
    protected void WatchRewardedAdAcrossASceneReload<T>(Func<T?> owner) where T : class
    {
        Host.RunUntil(() => Mediation.Playing is { IsRewarded: true }, 15, "the rewarded ad");
        var before = owner();
        Host.PauseFor(TimeSpan.FromHours(5));
        ReachLobby();
        Assert.NotSame(before, owner());
        WatchRewardedAd();
    }

    /// <summary>Closes the rewarded ad that was just asked for before it has paid.</summary>
    protected void AbandonRewardedAd() => CloseAdWhen(ad => ad.IsRewarded && ad.Elapsed > 0.5f);

    protected void CloseInterstitial() => CloseAdWhen(ad => !ad.IsRewarded && ad.IsComplete);

    /// <summary>The lines of a stand-in's journal for that call, optionally only those whose details mention a text.</summary>
    protected static int Calls(Journal journal, string call, string? mentioning = null) => !File.Exists(journal.Path) ? 0
        : File.ReadAllLines(journal.Path).Select(line => JsonDocument.Parse(line).RootElement)
            .Count(line => line.GetProperty("call").GetString() == call
                && (mentioning is null || line.GetProperty("details").GetRawText().Contains(mentioning, StringComparison.Ordinal)));

    private void CloseAdWhen(Func<AdPlayback, bool> isTime)
    {
        Host.RunUntil(() => Mediation.Playing is { } ad && isTime(ad), 15, "a full-screen ad of that kind");
        Host.Press("CloseAd");
        Host.Step(3);
    }

    private void PrepareAds()
    {
        // The game traces these at the error level.
        Host.ExpectError("Show Rewarded");
        Host.ExpectError("Requesting Interstitial");

        if (!WithInterstitials) Mediation.Script(AdFormat.Interstitial, AdFate.NoAnswer);
        if (!HasConsented || Prefs.Has("pelm_platform_UserConsentData")) return;

        var consent = PelmPlatform.UserConsentData;
        consent.ATTPermittedForPelm = consent.AdConsent = consent.AnalyticsConsent = true;
        PelmPlatform.SaveUserConsentData();
    }
}

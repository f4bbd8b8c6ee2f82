/*
 * Drives the ad manager of a running SDK through scripted ad requests and checks what its
 * listeners hear. Each test launches the SDK, subscribes, then shows an ad and lets frames run on
 * the manual clock until the outcome is due. Mediation plays the far side: Script sets the fate of
 * coming requests, Journal holds what was asked of it, and Playing tells whether an ad is up.
 * Scripts and global switches have to be in place before the modules start, so they go in through
 * the launch callbacks, while listeners are added once the SDK runs.
 */
using Marpa.Services;
using Pelm.Common;
using Pelm.Common.Data.Models;
using Pelm.Modules.AdManagement;

namespace Marpa.Tests.Sdk.Ads;

/// <summary>
/// The ad module with its adapter and the desktop's mediation: when ads load, in which order their events come, and what pays.
/// </summary>
public sealed class AdProviderTests : SdkTest
{
    private static IAdManager Ads => Sdk.AdManager;

    private static AdSettings Units => (AdSettings)Ads.GetSettings();

    private static string Unit(bool secondary) => secondary ? Units.SecondaryRewardedAdID : Units.RewardedAdID;

    /// <summary>
    /// The id is searched for with its surrounding quotes, as an argument in the journal, so the
    /// result is the number of requests for that one unit.
    /// </summary>
    private static int Requests(string unit) => Calls(Mediation.Journal, "request", $"\"{unit}\"");

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void NothingLoadsBeforeTheAnswerAndWithAdsSwitchedOffNothingLoadsAtAll(bool adsEnabled)
    {
        // The consent question has to be open for this test, so it uses LaunchSdk: StartSdk would
        // run on until the SDK has started, which is awaited here only after the answer.
        HasConsented = false;
        LaunchSdk(beforeModulesStart: sdk => sdk.PelmGlobalConfig.advertisementEnabled = adsEnabled);
        Host.RunUntil(() => IsAskingConsent, what: "the pre-prompt");
        // Three seconds are 180 frames, which gives a request sent too early the time to show up
        // in the journal.
        Host.RunFor(3);
        Assert.Equal(0, Calls(Mediation.Journal, "request"));

        AnswerConsent(agree: true);
        Host.RunUntil(() => Sdk.Started);
        Host.RunFor(3);

        // The counts are exact: with ads on, a second request for any of the three units within
        // these seconds fails the test just as a missing one does.
        var once = adsEnabled ? 1 : 0;
        Assert.Equal((once, once, once), (Requests(Units.InterstitialAdID), Requests(Unit(false)), Requests(Unit(true))));
    }

    [Fact]
    public void WithAdsSwitchedOffNothingIsShownOrHeardButTheBannerCanStillBeHidden()
    {
        StartSdk(beforeModulesStart: sdk => sdk.PelmGlobalConfig.advertisementEnabled = false);
        var heard = 0;
        Ads.SubscribeInterstitialAdRejected((_, _, _) => heard++);
        // Drops the lines logged during the start, because the assertion below compares the
        // complete list of lines with this prefix.
        Host.Logged.Clear();

        Assert.False(Ads.ShowInterstitialAd());
        Assert.False(Ads.RewardedAdReadyToShow(false));
        Ads.HideBannerAd();

        // The refusal is logged, and so are its Rejected event and the hidden banner's visibility, which nobody may hear.
        const string Unheard = "[AD MANAGEMENT] Ad Management Disabled, ad manager events are disabled at the moment.";
        Assert.Equal(0, heard);
        Assert.Equal(["[AD MANAGEMENT] [ShowInterstitialAd] Ad Management Disabled, unable to show interstitial ad.", Unheard, Unheard],
            Host.Logged.Where(line => line.StartsWith("[AD MANAGEMENT]")));
    }

    [Fact]
    public void AContextWithNothingLeftToKeepFallsBackToDefault()
    {
        Host.ExpectError("[AD MANAGEMENT] [ShowRewardedAd] Given context string is invalid.");
        StartSdk();
        Host.RunUntil(() => Ads.RewardedAdReadyToShow(false), what: "a video");
        List<string> contexts = [];
        Ads.SubscribeRewardedAdTriggered((context, _) => contexts.Add(context));

        // None of these three characters is a letter, digit or underscore, so filtering leaves an
        // empty context. The event is heard within the call itself: no frame runs before the
        // assertion.
        Ads.ShowRewardedAd("-!-", useSecondary: false);

        Assert.Equal(["default"], contexts);
        AbandonRewardedAd();
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void AVideoIsShownSeenPaidAndClosedInThatOrderOnItsOwnUnit(bool secondary, bool watch)
    {
        StartSdk();
        Host.RunUntil(() => Ads.RewardedAdReadyToShow(secondary), what: "a video");
        var unit = Unit(secondary);
        // Taken before the show, so that the check at the end measures the growth and not the
        // total.
        var seen = Sdk.DataManager.GetAdData().Data.GetAdImpressionCount(AdvertisementData.AdType.RewardedAd);
        List<string> heard = [];
        Ads.SubscribeRewardedAdTriggered((context, id) => heard.Add($"triggered {context} {id}"));
        Ads.SubscribeRewardedAdImpression((context, _, _, _, id, _) => heard.Add($"impression {context} {id}"));
        Ads.SubscribeRewardedAdRewarded((context, id, isSecondary) => heard.Add($"rewarded {context} {id} {isSecondary}"));
        // Readiness is asked inside the handler, so the text records it at the moment of
        // dismissal: the video is used up and the next one has not loaded yet.
        Ads.SubscribeRewardedAdDismissed((context, id, _) =>
            heard.Add($"dismissed {context} {id}, ready again: {Ads.RewardedAdReadyToShow(secondary)}"));
        Ads.SubscribeRewardedAdFinished((context, id, _) => heard.Add($"finished {context} {id}"));
        var keywords = "";
        // Requests for other units leave the keywords as they were; for this unit the latest
        // request wins, which is the one sent after the video.
        Ads.SubscribeRewardedAdRequested((id, words) => keywords = id == unit ? words : keywords);

        // The context keeps only letters, digits and underscores.
        Ads.ShowRewardedAd("spins!", secondary);
        Assert.Equal([$"triggered spins {unit}"], heard);
        if (watch) WatchRewardedAd();
        else AbandonRewardedAd();

        // A video watched to its end gives five entries, an abandoned one four: only the reward is
        // missing, while dismissal and finish still come.
        List<string> expected = [$"triggered spins {unit}", $"impression spins {unit}"];
        if (watch) expected.Add($"rewarded spins {unit} {secondary}");
        expected.AddRange([$"dismissed spins {unit}, ready again: False", $"finished spins {unit}"]);
        Assert.Equal(expected, heard);
        // The impression counts once in both cases, whether or not the video was watched to its
        // end.
        Assert.Equal(seen + 1, Sdk.DataManager.GetAdData().Data.GetAdImpressionCount(AdvertisementData.AdType.RewardedAd));

        // The unit loads its next video by itself, and the request tells of the one just seen: priority, network and price bucket.
        Host.RunUntil(() => Ads.RewardedAdReadyToShow(secondary), what: "the next video");
        // The two assertions leave the values of app_version and ctr open, so only the parts
        // around them are pinned.
        Assert.StartsWith("start_priority_rewarded:6,last_network_rewarded:house,approx_last_price_rewarded:25,app_version:", keywords);
        Assert.Contains(",sdk_version:1.12.0,seen_too_many_ads_rewarded:False,last_request_status_rewarded:True,ctr:", keywords);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void AnInterstitialInPlaceOfAVideoPaysOnlyWhenItReachedTheScreen(bool plays)
    {
        // The interstitial that stands in for the video runs outside the interstitial timeline's order.
        Host.ExpectError("[ML] Interstitial ad Failed Called from a faulty state.");
        Host.ExpectError("[ML] Interstitial ad impression happened from a faulty state.");
        Host.ExpectError("[ML] Interstitial ad dismissed from a faulty state.");
        Host.ExpectError("[ML] Rewarded ad rewarded while it was not active.");
        WithInterstitials = true;
        StartSdk(() =>
        {
            // Video requests stay unanswered, so when the manager reports a rewarded ad as ready,
            // an interstitial must be behind it.
            Mediation.Script(AdFormat.Rewarded, AdFate.NoAnswer);
            if (!plays) Mediation.Script(AdFormat.Interstitial, AdFate.FailToPlay, 1);
        });
        Host.RunUntil(() => Ads.RewardedAdReadyToShow(false), what: "an interstitial to stand in");
        List<string> rewarded = [], finished = [];
        Ads.SubscribeRewardedAdRewarded((context, _, _) => rewarded.Add(context!));
        Ads.SubscribeInterstitialAdFinished((context, _) => finished.Add(context));

        Ads.ShowRewardedAd("spins", useSecondary: false);
        // An ad that failed to play leaves nothing to close, so 60 frames run instead to let the
        // failure be reported.
        if (plays) CloseInterstitial();
        else Host.RunFor(1);

        Assert.Equal(plays ? ["InsteadOfRewarded"] : [], rewarded.ToArray());
        Assert.NotEmpty(finished);
    }

    [Fact]
    public void AListenerThatShowsTheLoadedBannerCausesNoReloadAndTheRoutineRefreshesItAfterItsInterval()
    {
        StartSdk();
        var loads = 0;
        // Showing the banner from within its own load event would loop if that call requested
        // another: each load would cause the next, and both counts would pass 1.
        Ads.SubscribeBannerAdLoaded((_, _) =>
        {
            loads++;
            Ads.ShowBannerAd(AdPosition.BottomCenter, MaxAdSize.Width320Height50);
        });

        Ads.ShowBannerAd(AdPosition.BottomCenter, MaxAdSize.Width320Height50);
        Host.RunFor(10);
        Assert.Equal((1, 1), (loads, Requests(Units.BannerAdID)));

        // 35 seconds have now passed since the first show. Exactly one refresh must fall after the
        // tenth second; a second one would give 3.
        Host.RunFor(25);
        Assert.Equal((2, 2), (loads, Requests(Units.BannerAdID)));
    }

    [Fact]
    public void TheInGameButtonWaitsOnlyForAVideoThatWasShownAndSkipsTheLevelOnTheFrameAfterItPaid()
    {
        // The first video request finds nothing; the retry after the back-off fills.
        StartSdk(() => Mediation.Script(AdFormat.Rewarded, AdFate.NoFill, 1));
        var button = new UIIngameRewardedAdButton();
        Scenes.Add(new Node("SkipLevel").With(button));
        Host.Step();
        Assert.False(Ads.RewardedAdReadyToShow(false));
        // Clicked with no video ready: if the button went on waiting after this, the later click
        // could not open the video.
        button.OnRewardedAdButtonClicked();

        Host.RunUntil(() => Ads.RewardedAdReadyToShow(false), 20, "the retried video");
        // Starts at -1 so that a Finished event that is never heard fails the check for 0.
        var skippedWhenFinished = -1;
        Ads.SubscribeRewardedAdFinished((_, _, _) => skippedWhenFinished = Heard(GameEventType.OnSkipLevelRewardApplied).Count);

        // The click that found nothing left no wait behind, so this one shows; a click during the video does nothing.
        button.OnRewardedAdButtonClicked();
        Host.RunUntil(() => Mediation.Playing is not null, what: "the video");
        button.OnRewardedAdButtonClicked();
        WatchRewardedAd();

        // The skip had not been applied when Finished was heard, so it comes afterwards; the
        // single event below shows that the extra clicks added no second reward.
        Assert.Equal(0, skippedWhenFinished);
        Assert.Single(Heard(GameEventType.OnSkipLevelRewardApplied));
        Assert.Equal(GameState.GameOverVictory, Sdk.GameStateManager.GetCurrentState());
    }
}

/*
 * Drives the app through its rewarded-ad offers against a scripted ad mediation and checks what
 * the player gets when a video is watched, left early, replaced by an interstitial or cannot be
 * shown. A test first fixes the conditions (backend settings, expected errors, ad script),
 * launches to the lobby, presses the offer, and then compares game state, wallet and recorded
 * events with the outcome. Errors that the run provokes have to be announced through
 * Host.ExpectError before the step that raises them. The launch, ad and event helpers are
 * inherited from AdPlay.
 */
using Marpa.Services;
using Pelm.Common;
using Pelm.Modules.AdManagement;
using Pelm.Platform;
using Trelk;
using Trelk.UI;

namespace Marpa.Tests.Journeys;

/// <summary>The rewarded ads, and an interstitial in place of one, as the player meets them.</summary>
public sealed class RewardedAdJourney : AdPlay
{
    [Theory]
    [InlineData(true, false)]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void ExtraCardsComeForAWatchedVideoAndNotForOneLeftEarly(bool watch, bool fromSecondaryUnit)
    {
        // The server may send the lobby's zone to the second unit.
        StartBackend([.. QuickCardSets, ("Ads:SecondaryAdLocations", fromSecondaryUnit ? """["default"]""" : "[]")]);
        LaunchToLobby();
        PlayTheWholeSet();
        if (!fromSecondaryUnit) Host.SaveScreen("lobby_extra_cards_offer");

        var settings = PelmGameManager.Instance.AdManager.GetSettings();
        var unit = fromSecondaryUnit ? ((AdSettings)settings).SecondaryRewardedAdID : settings.GetRewardedAdID();
        // Counted before the press, so the check below looks for one more and earlier impressions
        // of the unit do not matter.
        var seen = Calls(Mediation.Journal, "impression", $"\"{unit}\"");
        Host.Press("More slots");
        if (watch) WatchRewardedAd();
        else AbandonRewardedAd();
        Host.RunFor(2);

        // One impression is due in both cases: a video left early was still shown, and only the
        // reward depends on finishing it.
        Assert.Equal(seen + 1, Calls(Mediation.Journal, "impression", $"\"{unit}\""));
        Assert.Equal(!watch, IsAllPlayed);
        Assert.Equal(watch ? 2 : 0, Scenes.FindAll<SlotButton>().Count(button => button.IsRunning && HeadlessHost.IsVisible(button.Node)));
        if (watch && !fromSecondaryUnit) Host.SaveScreen("lobby_extra_cards");
        // An abandoned video is waited for by its start event. Checking at once for zero finished
        // events could pass merely because nothing had been recorded yet.
        Host.RunUntil(() => Events(watch ? "Ad_Finished_Rewarded" : "Ad_Started_Rewarded").Count == 1, what: "the video to be recorded");
        Assert.Equal(watch ? 1 : 0, Events("Ad_Finished_Rewarded").Count);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void AnInterstitialInPlaceOfTheVideoDoublesTheTokensOnceAndOneThatCannotPlayOnlyCollects(bool plays)
    {
        // The interstitial that stands in for the video runs outside the interstitial timeline's order.
        Host.ExpectError("[ML] Interstitial ad Failed Called from a faulty state.");
        Host.ExpectError("[ML] Interstitial ad impression happened from a faulty state.");
        Host.ExpectError("[ML] Interstitial ad dismissed from a faulty state.");
        Host.ExpectError("[ML] Rewarded ad rewarded while it was not active.");
        WithInterstitials = true;
        Host.ExpectError("Video Fail: No ads found.");
        void NoVideos()
        {
            // Rewarded requests go unfilled, which leaves the interstitial as the only ad; when it
            // must not play either, one is scripted to fail.
            Mediation.Script(AdFormat.Rewarded, AdFate.NoFill);
            if (!plays) Mediation.Script(AdFormat.Interstitial, AdFate.FailToPlay, 1);
        }

        LaunchToLobby(NoVideos);
        var before = Backend.WalletOf(Account.UID).Coins;
        RestartAfter(TimeSpan.FromHours(14));
        Host.WaitFor("While You Were Away");
        // Makes sure of the premise: with a video in hand the press would never reach the
        // interstitial.
        Assert.False(Mediation.HasRewardedVideo(PelmGameManager.Instance.AdManager.GetSettings().GetRewardedAdID()));

        Host.Press("Double it");
        if (plays) CloseInterstitial();
        Host.RunUntil(() => IdelTokenGainController.IsClaimed, what: "the tokens to be paid");
        Host.RunFor(3);

        // Fourteen hours away earn 12,000 tokens, so a played interstitial pays 2 x 12,000 =
        // 24,000. The three seconds before this give a second payment time to show up.
        Assert.Equal(before + (plays ? 24_000 : 12_000), Backend.WalletOf(Account.UID).Coins);
        Host.RunUntil(() => Events(plays ? "Double_Tokens_Collected" : "Tokens_Collected").Count == 1,
            what: "the collection to be recorded");
        Assert.Equal(plays ? 1 : 0, Events("Double_Tokens_Collected").Count);
    }

    /// <summary>
    /// Public because a public test method takes it as a parameter.
    /// </summary>
    public enum Trouble { NoFill, Expiry, FailureToPlay }

    [Theory]
    [InlineData(Trouble.NoFill)]
    [InlineData(Trouble.Expiry)]
    [InlineData(Trouble.FailureToPlay)]
    public void AVideoThatCannotBeShownPaysNothingAndTheNextOneStillPays(Trouble trouble)
    {
        // A video that never played is dismissed from the state it was requested in.
        if (trouble == Trouble.FailureToPlay)
        {
            Host.ExpectError("[ML] Rewarded ad dismissed from a faulty state.");
            Host.ExpectError("[ML] Rewarded ad rewarded while it was not active.");
        }
        StartBackend(QuickCardSets);
        if (trouble != Trouble.FailureToPlay) Host.ExpectError("Video Fail: No ads found.");
        LaunchToLobby();
        PlayTheWholeSet();

        // The ad in hand goes stale, and the request that replaces it meets the trouble.
        var unit = PelmGameManager.Instance.AdManager.GetSettings().GetRewardedAdID();
        // NoFill repeats until the script is changed further down, so retries fail too; the other
        // two troubles are used up by one ad.
        Mediation.Script(AdFormat.Rewarded,
            trouble == Trouble.FailureToPlay ? AdFate.FailToPlay : AdFate.NoFill, trouble == Trouble.NoFill ? int.MaxValue : 1);
        // Comes after the script, because expiry sets off the replacement request that has to meet
        // it.
        Mediation.Expire(unit);
        Host.RunFor(1);
        // A video that fails only when played still loads and counts as ready; the unfilled cases
        // have none to offer.
        Assert.Equal(trouble == Trouble.FailureToPlay, AdController.Instance.IsRewardedAdReady());

        Host.Press("More slots");
        Host.RunFor(1);
        Assert.Null(Mediation.Playing);
        Assert.True(IsAllPlayed);
        Assert.Empty(Events("Ad_Finished_Rewarded"));

        // The SDK asks again by itself, after a back-off for a request that failed.
        if (trouble == Trouble.NoFill) Mediation.Script(AdFormat.Rewarded, AdFate.Fill, 0);
        Host.RunUntil(() => AdController.Instance.IsRewardedAdReady(), 70, "a new video");
        Host.Press("More slots");
        WatchRewardedAd();
        Host.RunUntil(() => !IsAllPlayed, what: "the extra cards");
        Host.RunUntil(() => Events("Ad_Finished_Rewarded").Count == 1, what: "the paid video to be recorded");
    }
}

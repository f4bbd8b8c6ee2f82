/*
 * Drives the add-on's result and retry screens through rewarded ads, refusals, the countdown and
 * development mode. Each test starts the add-on, shows a screen through Economics, presses its
 * buttons by calling the handlers, and then checks coins, game state and reported events. A new
 * wallet holds 100 coins, which is part of each expected balance. Rewarded ads load over time, so
 * tests that show one wait until it is ready.
 */
using Pelm.Common;

using PelmExternals.PelmGameEconomics;

namespace Marpa.Tests.Sdk;

public sealed class AddOnResultAndRetryTests : AddOnTest
{
    // The screens are shown for levels that the level timeline never saw start.
    public AddOnResultAndRetryTests() => ExpectLevelsFinishedUnstarted();

    private PelmResultScreen Result => (PelmResultScreen)Economics.PelmResultScreen!;

    private PelmRetryScreen Retry => (PelmRetryScreen)Economics.PelmRetryScreen!;

    [Fact]
    public void AWatchedAdPaysTripleOnceWhateverIsPressedMeanwhileAndOffersNoInterstitial()
    {
        // Interstitials are switched on so that their absence at the end proves something.
        WithInterstitials = true;
        StartAddOn();
        Host.RunUntil(() => Sdk.AdManager.RewardedAdReadyToShow(false));
        Economics.ShowResultScreen(true, 1);
        Host.RunFor(0.5f);
        Assert.True(Host.Sees("+100"));

        Economics.ActiveScreen!.OnRewardedButtonClicked();
        // The second press, and the refusal after the ad, must add neither a payment nor an event.
        Economics.ActiveScreen!.OnRewardedButtonClicked();
        WatchRewardedAd();
        Result.OnRejectOfferButtonClicked();
        Host.RunUntil(() => Economics.ActiveScreen is null);
        // One more second gives a late interstitial or payment the time to show up.
        Host.RunFor(1);

        // 100 from the seeded wallet plus the level's base reward of 100 times 3.
        Assert.Equal(100 + 300, Economics.GetTotalCoins());
        Assert.Null(Mediation.Playing);
        Assert.Single(Heard(GameEventType.OnLevelPassed));
        Assert.Single(Heard(GameEventType.OnRewardMultiplyAccepted));
        Assert.Empty(Heard(GameEventType.OnRewardMultiplyRejected));
        Assert.Equal(
            ["GEM_Result_Screen_Closed", "level_id", "1", "base_reward", "100", "multiplier", "3"],
            GemEvents.Single(data => data[0].Contains("Result")));
        Assert.Equal(GameState.MainMenu, State);
    }

    [Fact]
    public void ADeclinedRewardPaysOnceAndAFailedLevelPaysNothingButReportsTheLastBaseReward()
    {
        StartAddOn();
        Economics.ShowResultScreen(true, 4);
        Result.OnRejectOfferButtonClicked();
        Result.OnRejectOfferButtonClicked();
        // Collecting directly after two refusals is a third way to ask for the same reward; it may
        // be paid once.
        Result.CollectReward();
        Host.RunUntil(() => Economics.ActiveScreen is null);
        // Level 4 has a base reward of 105, and a refusal pays it without the multiplier.
        Assert.Equal(100 + 105, Economics.GetTotalCoins());

        Economics.ShowResultScreen(false, 5);
        Result.OnRejectOfferButtonClicked();
        Host.RunUntil(() => Economics.ActiveScreen is null);
        Assert.Equal(205, Economics.GetTotalCoins());
        Assert.Equal(["4"], [.. Heard(GameEventType.OnLevelPassed).Select(data => data[0])]);
        Assert.Equal(["5"], [.. Heard(GameEventType.OnLevelFailed).Select(data => data[0])]);
        // Index 4 is the value after "base_reward" in the event. It still reads 105 although the
        // failed level paid nothing.
        Assert.Equal("105", GemEvents.Last(data => data[0] == "GEM_Result_Screen_Closed")[4]);
    }

    [Fact]
    public void TheCountdownEndsTheGameOnceAfterEightSeconds()
    {
        StartAddOn();
        var outcomes = new List<(bool, PelmRetryScreen.RewardType, GameState)>();
        // The state is captured inside the handler, which shows that the game state has changed
        // before listeners are told.
        Retry.RetryScreenResulted += (watched, type) => outcomes.Add((watched, type, State));
        Economics.ShowRetryScreen(3, PelmRetryScreen.RewardType.SkipLevel);
        Host.Step();
        Assert.True(Host.Sees("Pass?"));

        // Together with the step above this stays just short of eight seconds; the next second
        // crosses the limit.
        Host.RunFor(7.4f);
        Assert.Empty(outcomes);
        Host.RunFor(1);
        Assert.Equal([(false, PelmRetryScreen.RewardType.SkipLevel, GameState.MainMenu)], outcomes);
        Assert.Equal(
            ["GEM_Retry_Screen_Closed", "level_id", "3", "reward_type", "SkipLevel"], GemEvents.Single(data => data[0].Contains("Retry")));

        // Presses after the end change nothing.
        Retry.OnRejectButtonClicked();
        Retry.OnCountdownFinished();
        Assert.Single(outcomes);
    }

    /// <summary>
    /// Both rows press the same button and differ in how the ad ends: a watched ad returns to the
    /// level, an abandoned one goes to the main menu.
    /// </summary>
    [Theory]
    [InlineData(true), InlineData(false)]
    public void ARevivalContinuesOnlyWhenTheAdPays(bool watched)
    {
        StartAddOn();
        Host.RunUntil(() => Sdk.AdManager.RewardedAdReadyToShow(false));
        var outcomes = new List<(bool, GameState)>();
        // Records the state along with the result, so the order of state change and notification
        // is checked too.
        Retry.RetryScreenResulted += (paid, _) => outcomes.Add((paid, State));
        Economics.ShowRetryScreen(2, PelmRetryScreen.RewardType.Revive);
        Economics.ActiveScreen!.OnRewardedButtonClicked();
        // The press itself moves the game to the ad break, before the ad has ended.
        Assert.Equal(GameState.AdBreak, State);

        if (watched)
        {
            // The ad outlasts the countdown, which the press has stopped.
            Host.RunFor(9);
            WatchRewardedAd();
        }
        else
        {
            AbandonRewardedAd();
        }

        Host.Step(3);

        Assert.Equal([(watched, watched ? GameState.CoreGame : GameState.MainMenu)], outcomes);
        Assert.Null(Economics.ActiveScreen);
    }

    [Fact]
    public void InDevelopmentModeBothScreensActAsIfTheAdPaid()
    {
        StartAddOn(developmentMode: true);
        Host.RunUntil(() => Sdk.AdManager.RewardedAdReadyToShow(false));
        Economics.ShowResultScreen(true, 1);
        Economics.ActiveScreen!.OnRewardedButtonClicked();
        // The screen closes although no ad was watched, and the balance is already 100 + 3 * 100 =
        // 400.
        Host.RunUntil(() => Economics.ActiveScreen is null);
        Assert.Equal(400, Economics.GetTotalCoins());

        // The ad is still asked for, though nothing waits for it.
        Assert.True(Mediation.Playing?.IsRewarded);
        WatchRewardedAd();
        // Finishing the ad afterwards must not pay a second time.
        Assert.Equal(400, Economics.GetTotalCoins());

        var outcomes = new List<bool>();
        Retry.RetryScreenResulted += (paid, _) => outcomes.Add(paid);
        Economics.ShowRetryScreen(1, PelmRetryScreen.RewardType.Revive);
        Economics.ActiveScreen!.OnRewardedButtonClicked();
        // Two steps are enough for the revival to be reported as paid, with no ad completed here.
        Host.Step(2);
        Assert.Equal([true], outcomes);
        Assert.Equal(GameState.CoreGame, State);
    }
}

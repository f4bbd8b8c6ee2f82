using Trelk;
using Trelk.Promos.Chests;
using Trelk.UI;

namespace Marpa.Tests.Journeys;

public sealed class BingoJourney : Journey
{
    [Fact]
    public void Plays_two_classic_cycles_with_a_missed_chest_the_final_day_and_each_cycles_reward()
    {
        StartBackend(("Bingo:RequiredToPlay", "0"), ("Bingo:Items", "5"), ("Bingo:TokenChests", "2"), ("Bingo:MoneyChests", "1"));
        LaunchToLobby();
        OpenChests(firstTime: true);
        Assert.True(Host.Sees("DAY 1"));
        Assert.Equal((ChestButtonState.CurrentDay, ChestButtonState.Locked), (Chest(1).buttonState, Chest(2).buttonState));
        Host.SaveScreen("bingo_classic_first_day");

        // A claim that fails takes its overlay away and lets the chest be tapped again.
        Host.ExpectError("Connection refused");
        Host.Network.DropRequest("Promo-BingoChests");
        Host.Press(Chest(1).Node);
        Host.RunFor(1);
        Assert.Null(Scenes.Find<Popup_Loading>());
        OpenChest(1);
        LeaveChests();

        for (var cycle = 1; cycle <= 2; cycle++)
        {
            // The cycle's final day: a missed chest after an ad, then the last chest after its warning.
            ComeBackAfter(TimeSpan.FromDays(8));
            OpenChests();
            Assert.True(Host.Sees("DAY 9"));
            Assert.Equal(ChestButtonState.PreviousDay, Chest(2).buttonState);
            Host.SaveScreen($"bingo_classic_final_day_{cycle}");

            // Putting the final chest off sends nothing, and the missed one can still be opened.
            Host.Press(Chest(9).Node);
            Host.WaitFor("Final day!");
            Host.Press("Not yet");
            Host.RunFor(0.5f);
            Assert.False(Host.Sees("Final day!"));
            Assert.Equal(ChestButtonState.CurrentDay, Chest(9).buttonState);

            Host.Press(Chest(2).Node);
            WatchRewardedAd();
            FinishClaim();
            Assert.Equal(ChestButtonState.Unlocked, Chest(2).buttonState);

            Host.Press(Chest(9).Node);
            Host.WaitFor("Final day!");
            Host.SaveScreen("bingo_classic_warning");
            Host.Press("Open it!");
            FinishClaim();
            LeaveChests();
            AssertWalletIsTheLedger();

            // The next day starts a new cycle, and the one that ended is claimed first.
            ComeBackAfter(TimeSpan.FromDays(1));
            OpenChests();
            if (cycle == 2)
            {
                // A claim that fails leaves the cycle unclaimed: the screen offers it again.
                Host.ExpectError("Connection refused");
                Host.WaitFor("Round complete!");
                Host.Network.DropRequest("Promo-BingoChests");
                if (Host.CanPress("Reveal")) Host.Press("Reveal");
                Host.Press("Claim");
                Host.RunFor(1);
                Assert.True(BingoChestController.Instance!.isPromoClaimed(false));
                LeaveChests();
                OpenChests();
            }

            ClaimCycle($"bingo_classic_cycle_{cycle}_claim");
            Assert.True(Host.Sees("DAY 1"));
            OpenChest(1);
            LeaveChests();
        }
    }

    [Fact]
    public void Plays_two_cycles_of_free_and_ad_chests_and_goes_back_to_the_classic_mode_when_the_server_does()
    {
        StartBackend(("Bingo:RequiredToPlay", "0"), ("Bingo:SecondMode", "true"), ("Bingo:AdChestsPerDay", "2"));
        LaunchToLobby();
        OpenChests(firstTime: true);
        Assert.True(Host.Sees("Unlock 1 FREE chest NOW!"));
        Assert.All(Enumerable.Range(1, 9), number => Assert.Equal(ChestButtonState.CurrentDay, Chest(number).buttonState));
        Host.SaveScreen("bingo_free_chest");

        for (var cycle = 1; cycle <= 2; cycle++)
        {
            OpenChest(5);
            Host.RunFor(1);
            Assert.True(Host.Sees("Unlock 1 FREE chest in"));
            Assert.Equal(ChestButtonState.PreviousDay, Chest(1).buttonState);
            Host.SaveScreen($"bingo_countdown_{cycle}");

            foreach (var number in new[] { 1, 2 })
            {
                Host.Press(Chest(number).Node);
                WatchRewardedAd();
                FinishClaim();
            }

            Assert.Equal(ChestButtonState.Locked, Chest(3).buttonState);
            Host.SaveScreen($"bingo_ad_chests_spent_{cycle}");
            LeaveChests();
            AssertWalletIsTheLedger();

            // Nine days on, the cycle has rolled over: its reward first, then a free chest again.
            ComeBackAfter(TimeSpan.FromDays(9));
            OpenChests();
            ClaimCycle($"bingo_free_cycle_{cycle}_claim");
            Assert.True(Host.Sees("Unlock 1 FREE chest NOW!"));
        }

        LeaveChests();

        // The server goes back to the classic mode: the game deletes its state in the second mode once, and plays on.
        StartBackend(("Bingo:RequiredToPlay", "0"), ("Bingo:SecondMode", "false"), ("Bingo:AdChestsPerDay", "2"));
        ComeBackAfter(TimeSpan.FromDays(1));
        OpenChests();
        Assert.False(BingoChestController.Instance!.isBingoV2);
        Assert.True(Host.Sees("DAY 2"));
        Host.SaveScreen("bingo_back_to_classic");
        LeaveChests();
        AssertWalletIsTheLedger();
    }

    [Fact]
    public void A_rewarded_ad_that_ends_after_the_chest_screen_is_gone_claims_nothing_and_breaks_nothing()
    {
        StartBackend(("Bingo:RequiredToPlay", "0"));
        OpenChestsOnTheThirdDay();
        Assert.Equal(ChestButtonState.PreviousDay, Chest(2).buttonState);
        var claims = Host.Network.BodiesSentTo("Promo-BingoChests").Count;

        // The screen's controller goes, as with the scene it lives in, while the missed chest's ad plays.
        Host.Press(Chest(2).Node);
        Host.RunUntil(() => Mediation.Playing is { IsRewarded: true }, 15, "the missed chest's ad");
        BingoChestController.Instance!.Node.Destroy();
        WatchRewardedAd();
        Host.RunFor(1);

        Assert.Equal(claims, Host.Network.BodiesSentTo("Promo-BingoChests").Count);
        Assert.Null(Scenes.Find<Popup_Loading>());
    }

    [Fact]
    public void A_missed_chest_whose_ad_outlives_the_scene_pays_its_prize_into_the_header()
    {
        StartBackend(("Bingo:RequiredToPlay", "0"), ("Bingo:Items", "0"), ("Bingo:TokenChests", "9"), ("Bingo:MoneyChests", "0"));
        OpenChestsOnTheThirdDay();
        var before = Backend.WalletOf(Account.UID).Coins;

        // The lobby is loaded again while the missed chest's ad plays, and the ad's end claims the chest through the new
        // scene's controller, which never showed its screen: no reward window can be closed to bank the prize.
        Host.Press(Chest(2).Node);
        WatchRewardedAdAcrossASceneReload(() => BingoChestController.Instance);
        Host.RunFor(1);
        AssertThePrizeReachedTheHeader(before);
        Assert.Null(Scenes.Find<Popup_Loading>());
    }

    [Fact]
    public void A_claim_answered_by_a_stray_reply_without_chests_is_refused_and_the_chest_opens_on_the_next_press()
    {
        StartBackend(("Bingo:RequiredToPlay", "0"));
        LaunchToLobby();
        OpenChests(firstTime: true);

        // It reads as the chests' reply, wallet and both cycles included, but holds no chest to show.
        const string Stray = """
            {"promoState":{"bingochests":{"previousPromo":{"days":[]},"currentPromo":{"days":[]}}},"wallet":{"coins":1,"money":0}}
            """;
        Host.ExpectError("The reply holds no result for every chest");
        Host.Network.Answer("Promo-BingoChests", Stray, times: 1);
        Host.Press(Chest(1).Node);
        Host.RunFor(1);
        Assert.Null(Scenes.Find<Popup_Loading>());
        Assert.Equal(ChestButtonState.CurrentDay, Chest(1).buttonState);
        Host.SaveScreen("bingo_stray_reply_refused");

        OpenChest(1);
        Assert.Equal(ChestButtonState.Unlocked, Chest(1).buttonState);
        AssertWalletIsTheLedger();
    }

    private static ChestButton Chest(int number) => Scenes.FindAll<ChestButton>().Single(chest => chest.chestNumber == number);

    // Chest 1 opened on the first day, and the chests open again on the third: chest 2 was missed.
    private void OpenChestsOnTheThirdDay()
    {
        LaunchToLobby();
        OpenChests(firstTime: true);
        OpenChest(1);
        LeaveChests();
        ComeBackAfter(TimeSpan.FromDays(2));
        OpenChests();
    }

    private void OpenChests(bool firstTime = false)
    {
        Host.Press("Bingo");
        Host.RunFor(0.5f);
        if (firstTime)
        {
            Host.SaveScreen("bingo_rules");
            Host.Press("Let's go!");
            Host.RunFor(0.5f);
        }

        Assert.Equal(Trelk.UI.State.Promo, UIManager.Instance.UIState);
    }

    private void LeaveChests()
    {
        Host.Press("Close");
        Host.RunFor(0.5f);
        Assert.Equal(Trelk.UI.State.Menu, UIManager.Instance.UIState);
    }

    private void OpenChest(int number)
    {
        Host.Press(Chest(number).Node);
        FinishClaim();
    }

    private void FinishClaim() => BankPromoWin("bingo_chest_win");

    /// <summary>Claims the reward of the cycle that the claim screen shows, revealing it first when items were found.</summary>
    private void ClaimCycle(string screen)
    {
        Host.WaitFor("Round complete!");
        var before = Backend.WalletOf(Account.UID).Coins;
        var found = Host.CanPress("Reveal");
        if (found)
        {
            Host.Press("Reveal");
            Host.RunFor(0.5f);
        }

        Host.SaveScreen(screen);
        Host.Press("Claim");
        Host.RunFor(1);
        Assert.False(Host.Sees("Round complete!"));
        Assert.Equal(found, Backend.WalletOf(Account.UID).Coins > before);
        AssertWalletIsTheLedger();
    }
}

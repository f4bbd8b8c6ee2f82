using Marpa.Content;
using Trelk;
using Trelk.Promos;
using Trelk.UI;
using Trelk.Promos.Advent;

namespace Marpa.Tests.Journeys;

public sealed class AdventJourney : Journey
{
    [Fact]
    public void Plays_the_calendar_to_its_completion_reward_with_a_missed_door_opened_by_an_ad()
    {
        StartBackend(("Advent:RequiredToPlay", "0"), ("Advent:Elves", "8"), ("Advent:TokenDoors", "8"), ("Advent:MoneyDoors", "4"));
        LaunchToLobby();
        Host.SaveScreen("advent_launch_button");

        Host.Press("Advent");
        Host.RunFor(0.5f);
        Host.SaveScreen("advent_rules");
        Host.Press("Let's go!");
        Host.RunFor(0.5f);
        Assert.Equal(Trelk.UI.State.Promo, UIManager.Instance.UIState);
        Host.SaveScreen("advent_calendar_first_day");
        Assert.Equal(AdventButtonState.CurrentDay, Door(1).ButtonState);
        Assert.Equal(AdventButtonState.Locked, Door(2).ButtonState);

        // A claim that fails takes its overlay away and lets the door be tapped again.
        Host.ExpectError("Connection refused");
        Host.Network.DropRequest("Promo-AdventCalendar");
        Host.Press(Door(1).Node);
        Host.RunFor(1);
        Assert.Null(Scenes.Find<Popup_Loading>());
        Assert.Equal(AdventButtonState.CurrentDay, Door(1).ButtonState);
        OpenDoor(1);
        Host.Press("Close");
        Host.RunFor(0.5f);
        Assert.Equal(Trelk.UI.State.Menu, UIManager.Instance.UIState);
        AssertWalletIsTheLedger();

        // Eighteen days later: door 2 was missed, and door 19 is the one before the last.
        ComeBackAfter(TimeSpan.FromDays(18));
        Host.Press("Advent");
        Host.RunFor(0.5f);
        Assert.Equal((AdventButtonState.Unlocked, AdventButtonState.PreviousDay, AdventButtonState.CurrentDay, AdventButtonState.Locked),
            (Door(1).ButtonState, Door(2).ButtonState, Door(19).ButtonState, Door(20).ButtonState));
        Assert.True(Host.Sees("Ends TODAY!"));
        Host.SaveScreen("advent_calendar_missed_door");

        // Putting today's door off sends nothing.
        Host.Press(Door(19).Node);
        Host.WaitFor("Last day!");
        Host.Press("Not yet");
        Host.RunFor(0.5f);
        Assert.False(Host.Sees("Last day!"));
        Assert.Equal(AdventButtonState.CurrentDay, Door(19).ButtonState);

        Host.Press(Door(2).Node);
        WatchRewardedAd();
        FinishClaim();
        Assert.Equal(AdventButtonState.Unlocked, Door(2).ButtonState);

        Host.Press(Door(19).Node);
        Host.RunFor(0.5f);
        Host.SaveScreen("advent_last_day_warning");
        Host.Press("Open it!");
        FinishClaim();
        Host.Press("Close");
        AssertWalletIsTheLedger();

        // The last door, then the day after the calendar: its last screen greets the player.
        ComeBackAfter(TimeSpan.FromDays(1));
        Host.Press("Advent");
        Host.RunFor(0.5f);
        OpenDoor(20);
        Host.Press("Close");
        ComeBackAfter(TimeSpan.FromDays(1));
        Assert.False(Host.CanPress("Advent"));
        Host.WaitFor("You found");
        Host.SaveScreen("advent_claim");
        var before = GameManager.Instance.GetUserWallet()!.coins;
        Host.Press("Reveal");
        Host.RunFor(0.5f);
        Host.SaveScreen("advent_claim_revealed");
        Host.Press("Claim");
        Host.RunUntil(() => GameManager.Instance.GetUserWallet()!.coins > before, what: "the completion reward to reach the wallet");
        Host.RunFor(0.5f);
        Assert.False(Host.Sees("You found"));
        AssertWalletIsTheLedger();
        Host.SaveScreen("advent_after_claim");
    }

    [Fact]
    public void The_launch_buttons_ask_for_a_machine_first()
    {
        LaunchToLobby();
        Host.WaitFor("Play 1 more!");
        foreach (var (button, text, screen) in new[]
        {
            ("Advent", "Play 1 more spinner to reveal today's prize in your advent calendar!", "advent_not_enough"),
            ("Bingo", "Play 1 more spinner to reveal today's chest!", "bingo_not_enough"),
        })
        {
            Host.Press(button);
            Host.WaitFor(text);
            Assert.Equal(Trelk.UI.State.Promo, UIManager.Instance.UIState);
            Host.SaveScreen(screen);
            Host.Press("Let's play!");
            Host.RunFor(0.5f);
            Assert.Equal(Trelk.UI.State.Menu, UIManager.Instance.UIState);
            Assert.False(Host.Sees(text));
        }
    }

    [Fact]
    public void A_finished_machine_counts_once_for_all_promotions_and_opens_todays_door()
    {
        StartBackend(
            ("Slots:Machines", """
                [{ "Name": "FruitFiesta", "Color": "#FF0000", "JackpotCents": 100, "JackpotOdds": 0 },
                 { "Name": "FrostPeak", "Color": "#00FF00", "JackpotCents": 250, "JackpotOdds": 1 }]
                """),
            ("Slots:OnboardingOutcomes", """[{ "WinType": "Loss", "Amount": 0 }]"""));
        LaunchToLobby();
        Host.WaitFor("Play 1 more!");

        var sure = Scenes.FindAll<SlotButton>().First(card => card.Machine.EntityName == "FrostPeak");
        Host.Press(sure.Node);
        Host.RunFor(1);
        Host.Press("Spin");
        Host.RunUntil(() => Host.CanPress("Skip win") || Host.CanPress("COLLECT"), what: "the jackpot");
        Host.RunFor(2);
        Host.Press(Host.CanPress("COLLECT") ? "COLLECT" : "Skip win");
        Host.RunUntil(() => UIManager.Instance.UIState == Trelk.UI.State.Menu, what: "the way back to the lobby");
        Host.RunFor(1);
        Assert.Equal(1, PlayerPrefs.GetInt("PlayedToday"));
        Assert.False(Host.Sees("Play 1 more!"));

        Host.Press("Advent");
        Host.Press("Let's go!");
        OpenDoor(1);
        Assert.Equal(AdventButtonState.Unlocked, Door(1).ButtonState);
        AssertWalletIsTheLedger();
    }

    [Fact]
    public void Coming_back_on_a_new_server_day_closes_the_calendar_and_offers_the_new_door_also_after_a_video_left_early()
    {
        OpenTheCalendarOnItsSecondDay();
        OpenDoor(2);

        // A video left early opens nothing.
        Host.Press(Door(1).Node);
        AbandonRewardedAd();
        Host.RunFor(1);
        Assert.Equal(AdventButtonState.PreviousDay, Door(1).ButtonState);

        // Away for less than a restart takes, but past midnight: the calendar asks again and starts the new day.
        Host.PauseFor(TimeSpan.FromMinutes(30));
        Host.RunFor(1);
        Assert.Equal(Trelk.UI.State.Menu, UIManager.Instance.UIState);
        Assert.Equal(new DateTime(2019, 12, 3), CalendarController.Instance!.ServerDate);
        Host.Press("Advent");
        Host.RunFor(0.5f);
        Assert.Equal((AdventButtonState.PreviousDay, AdventButtonState.Unlocked, AdventButtonState.CurrentDay),
            (Door(1).ButtonState, Door(2).ButtonState, Door(3).ButtonState));
        OpenDoor(3);
        AssertWalletIsTheLedger();
    }

    [Fact]
    public void A_door_whose_reply_comes_after_a_popup_took_the_calendar_away_ends_its_claim_and_pays_the_header()
    {
        OpenTheCalendarOnItsSecondDay(("Advent:Elves", "0"), ("Advent:MoneyDoors", "0"), ("Advent:TokenDoors", "20"));
        var before = GameManager.Instance.GetUserWallet()!.coins;

        // The missed door's claim is sent as its ad pays, and its reply is late: meanwhile an offer opens over the lobby,
        // which puts the promotions away.
        Host.Network.Delay("Promo-AdventCalendar", TimeSpan.FromSeconds(3));
        Host.Press(Door(1).Node);
        WatchRewardedAd();
        Assert.NotNull(Scenes.Find<Popup_Loading>());
        UIManager.Instance.Show(PopupType.Settings);
        Host.RunUntil(() => Scenes.Find<Popup_Loading>() is null, 10, "the overlay of the late claim to go");

        Assert.Equal(AdventButtonState.Unlocked, Door(1).ButtonState);
        Assert.True(GameManager.Instance.GetUserWallet()!.coins > before);
        AssertWalletIsTheLedger();

        // Nothing stays under way: with the offer closed, today's door opens as usual.
        UIManager.Instance.UIController.Back();
        Host.RunFor(0.5f);
        Host.SaveScreen("advent_late_claim_ended");
        OpenDoor(2);
        Assert.Equal(AdventButtonState.Unlocked, Door(2).ButtonState);
        AssertWalletIsTheLedger();
    }

    [Fact]
    public void A_win_window_left_open_as_a_popup_puts_the_calendar_away_still_pays_the_header_and_frees_the_doors()
    {
        OpenTheCalendarOnItsSecondDay(("Advent:Elves", "0"), ("Advent:MoneyDoors", "0"), ("Advent:TokenDoors", "20"));
        var before = Backend.WalletOf(Account.UID).Coins;

        // Today's door shows its win, and before it is banked a popup comes up (as the one of a lost connection does after a
        // pause), which puts the promotions away and with them the calendar's claim waiting on that window.
        Host.Press(Door(2).Node);
        Host.WaitFor("Bank it!");
        UIManager.Instance.Show(PopupType.Settings);
        Host.RunFor(0.5f);
        UIManager.Instance.UIController.Back();
        Host.RunFor(0.5f);
        Host.Press("Bank it!");
        Host.RunFor(0.5f);
        AssertThePrizeReachedTheHeader(before);

        // Nothing stays under way: the missed door opens after its ad.
        Host.Press(Door(1).Node);
        WatchRewardedAd();
        FinishClaim();
        Assert.Equal(AdventButtonState.Unlocked, Door(1).ButtonState);
        AssertWalletIsTheLedger();
    }

    [Fact]
    public void The_last_door_opened_with_doors_still_shut_banks_its_prize_into_the_header()
    {
        OpenTheCalendarOnItsSecondDay(("Advent:Elves", "0"), ("Advent:MoneyDoors", "0"), ("Advent:TokenDoors", "20"));
        Host.Press("Close");
        ComeBackAfter(TimeSpan.FromDays(18));
        Host.Press("Advent");
        Host.RunFor(0.5f);
        var before = Backend.WalletOf(Account.UID).Coins;

        // Eighteen doors are still shut, so the calendar is not over and no completion reward comes to bring this wallet.
        OpenDoor(20);
        Assert.False(Host.Sees("You found"));
        Host.Press("Close");
        AssertThePrizeReachedTheHeader(before);
    }

    [Fact]
    public void Tokens_gained_away_whose_reply_comes_after_a_banked_door_leave_both_in_the_header()
    {
        StartBackend(("Advent:RequiredToPlay", "0"), ("Advent:Elves", "0"), ("Advent:MoneyDoors", "0"), ("Advent:TokenDoors", "20"));
        LaunchToLobby();
        Host.PauseFor(TimeSpan.FromHours(38.75));
        ReachLobby();
        var before = Backend.WalletOf(Account.UID).Coins;

        // The server pays the tokens gained away at once, but its reply is late: the door's reply, whose wallet holds them,
        // is banked first. The late one then holds an older wallet, which would take the door's prize off the header.
        Host.WaitFor("No thanks, just collect");
        Host.Network.Delay("IdleFunctions", TimeSpan.FromSeconds(15));
        Host.Press("No thanks, just collect");
        Host.RunUntil(() => !Host.Sees("While You Were Away"), what: "the tokens gained away to be asked for");
        Host.Press("Advent");
        Host.Press("Let's go!");
        Host.RunFor(0.5f);
        OpenDoor(2);
        Host.Press("Close");
        Host.RunFor(15);
        AssertThePrizeReachedTheHeader(before);
    }

    [Fact]
    public void A_missed_door_whose_ad_outlives_the_scene_pays_its_prize_into_the_header()
    {
        OpenTheCalendarOnItsSecondDay(("Advent:Elves", "0"), ("Advent:MoneyDoors", "0"), ("Advent:TokenDoors", "20"));
        var before = Backend.WalletOf(Account.UID).Coins;

        // The lobby is loaded again while the missed door's ad plays, and the ad's end claims the door through the new
        // scene's calendar, which never showed its screen.
        Host.Press(Door(1).Node);
        WatchRewardedAdAcrossASceneReload(() => CalendarController.Instance);
        Host.RunFor(1);
        AssertThePrizeReachedTheHeader(before);
        Assert.Null(Scenes.Find<Popup_Loading>());
    }

    [Fact]
    public void A_stray_reply_and_an_ad_that_outlives_the_calendar_leave_the_doors_to_be_opened_again()
    {
        OpenTheCalendarOnItsSecondDay();

        // A body that reads as the reply but holds no calendar is refused as one that does not read.
        Host.ExpectError("The reply holds no result for every door");
        Host.ExpectError("missing required properties");
        Host.Network.Answer("Promo-AdventCalendar", "{\"coins\":\"many\"}", times: 1);
        Host.Press(Door(2).Node);
        Host.RunFor(1);
        Assert.Null(Scenes.Find<Popup_Loading>());
        Assert.Equal(AdventButtonState.CurrentDay, Door(2).ButtonState);
        OpenDoor(2);

        // The calendar goes, as with the scene it lives in, while the missed door's ad plays: nothing is claimed.
        var claims = Host.Network.BodiesSentTo("Promo-AdventCalendar").Count;
        Host.Press(Door(1).Node);
        Host.RunUntil(() => Mediation.Playing is { IsRewarded: true }, 15, "the missed door's ad");
        CalendarController.Instance!.Node.Destroy();
        WatchRewardedAd();
        Host.RunFor(1);
        Assert.Equal(claims, Host.Network.BodiesSentTo("Promo-AdventCalendar").Count);
        Assert.Null(Scenes.Find<Popup_Loading>());
        AssertWalletIsTheLedger();
    }

    [Fact]
    public void The_plain_reward_window_names_a_money_or_token_prize_and_keeps_its_look_for_any_other_kind()
    {
        LaunchToLobby();
        var window = PromoPieces.RewardWindow(out var node);
        CalendarController.Instance!.ScreenParent!.Add(node);
        var currency = GameManager.Instance.Currency!;

        window.InitialisePopup("money_overwrite", 5);
        Host.RunFor(0.5f);
        Assert.Equal(("YOU WON MONEY!!", currency.symbol + "5", currency.normalImage),
            (window.Heading.Text, window.AmountText.Text, window.RewardImage.Sprite));
        Host.SaveScreen("promo_reward_money");

        window.InitialisePopup("token", 12_500);
        window.InitialisePopup("elf", 3);
        Assert.Equal(("YOU WON TOKENS!!", "+12,500", "token"),
            (window.Heading.Text, window.AmountText.Text, window.RewardImage.Sprite?.Name));
        Host.RunFor(0.5f);
        Host.SaveScreen("promo_reward_tokens");
        Host.Press("Bank it!");
        Assert.False(node.Active);
    }

    private static AdventButton Door(int number) => Scenes.FindAll<AdventButton>().Single(door => door.WindowNumber == number);

    // The calendar open from the start, on its second day: door 1 missed, door 2 today's.
    private void OpenTheCalendarOnItsSecondDay(params (string Key, string Value)[] settings)
    {
        StartBackend([("Advent:RequiredToPlay", "0"), .. settings]);
        LaunchToLobby();
        ComeBackAfter(TimeSpan.FromHours(38.75));
        Host.Press("Advent");
        Host.Press("Let's go!");
        Host.RunFor(0.5f);
    }

    private void OpenDoor(int number)
    {
        Host.Press(Door(number).Node);
        FinishClaim();
    }

    private void FinishClaim() => BankPromoWin("advent_door_win");
}

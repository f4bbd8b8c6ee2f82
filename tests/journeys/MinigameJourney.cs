/*
 * Plays each minigame from its launcher to its payout and compares the balance that the client
 * shows with the wallet that the backend holds. A test notes the balance first, plays, and then
 * collects either plainly or through a rewarded video that triples the win. CollectAndCheck ends
 * the balloon and catcher rounds, while the pig's test walks its own longer path through two
 * videos and the piggy bank. Other tests cover empty wins, a close after a reload, and a payout
 * that overtakes a spin's win.
 */
using Marpa.Content;
using Trelk;
using Trelk.Minigames;

namespace Marpa.Tests.Journeys;

/// <summary>The minigames from the lobby, the flying pig and the piggy bank, against the real backend.</summary>
public sealed class MinigameJourney : Journey
{
    /// <summary>
    /// This is the client's own copy of the balance. It needs a wallet to have been loaded, so read
    /// it only after the lobby is reached.
    /// </summary>
    private static int ShownCoins => GameManager.Instance.GetUserWallet()!.coins;

    /// <summary>
    /// Looked up at each use, so that after a reload it finds the controller of the scene then
    /// loaded.
    /// </summary>
    private static MiniGameController Minigames => Scenes.Find<MiniGameController>()!;

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_balloons_pay_what_was_popped(bool tripled)
    {
        LaunchToLobby();
        if (!tripled) Host.SaveScreen("minigames_lobby");
        var before = ShownCoins;

        Host.Press("Balloons");
        Host.RunFor(0.5f);
        Host.SaveScreen("minigames_balloons_intro");
        var popup = Scenes.Find<CollectMinigamePopup>()!;
        Assert.Equal(Trelk.UI.State.MenuPopup, Trelk.UI.UIManager.Instance.UIState);
        Host.RunUntil(() => popup.NumberOfObjectsSpawned >= 2);
        Host.RunFor(1);
        if (!tripled) Host.SaveScreen("minigames_balloons_play");

        // Pops seven of the ten, and lets the others get away.
        while (popup.NumberOfObjectsSpawned < 10 || Scenes.Find<CollectableObject>() is not null)
        {
            // Only balloons that have risen above 500 are tapped, and none once seven are popped.
            // At 50 coins each, seven make the 350 awaited below, or 1050 when tripled.
            if (popup.NumberOfObjectsClicked < 7
                && Scenes.FindAll<CollectableObject>()
                    .FirstOrDefault(b => !b.HasBeenClicked && b.Node.WorldPosition.Y > 500) is { } balloon)
            {
                Host.Tap(balloon.Node.WorldRect.Center);
                if (popup.NumberOfObjectsClicked == 1 && !tripled) Host.SaveScreen("minigames_balloons_popped");
            }
            else Host.Step();
        }

        Host.WaitFor("350");
        Host.RunFor(0.5f);
        Host.SaveScreen(tripled ? "minigames_balloons_result_ready" : "minigames_balloons_result");
        Assert.True(Host.Sees("You won"));
        CollectAndCheck(before, tripled ? 1050 : 350, tripled);
    }

    [Fact]
    public void With_nothing_won_neither_game_offers_an_advert_to_triple_it()
    {
        LaunchToLobby();
        var before = ShownCoins;

        // Every balloon gets away.
        Host.Press("Balloons");
        // No balloon is tapped, so the round has to run its full course before the result can be
        // collected; hence the long limit.
        Host.RunUntil(() => Host.CanPress("Collect"), seconds: 60, what: "the balloons' result");
        Host.RunFor(0.5f);
        Host.SaveScreen("minigames_balloons_result_nothing");
        Assert.True(Host.Sees("0"));
        Assert.Equal((false, true), (Host.Sees("Triple it!"), Host.Sees("Nothing this time")));
        Assert.False(Host.Sees("You won"));
        Host.Press("Collect");
        Host.RunUntil(() => Minigames.ActiveMiniGame is null, what: "the balloons to close");

        Host.Press("Catch");
        Host.RunFor(0.6f);
        // Ends the catcher's round at once with a score of zero, instead of waiting for coins to
        // fall past.
        Scenes.Find<CatchMinigameUIController>()!.FinishGame(0);
        Host.RunFor(0.5f);
        Assert.Equal((false, true), (Host.Sees("Triple it!"), Host.Sees("Nothing this time")));
        Host.Press("Collect");
        Host.RunUntil(() => Minigames.ActiveMiniGame is null, what: "the catcher to close");
        Host.RunFor(1);
        // The second of play before this gives a late payout time to show itself.
        Assert.Equal(before, ShownCoins);
    }

    [Fact]
    public void A_close_that_arrives_after_a_reload_is_no_error()
    {
        LaunchToLobby();
        var before = Minigames;
        // The controller kept above belongs to the scene that this reload replaces, and the late
        // close is called on that old one.
        AwaitReload(Scenes.Reload);
        ReachLobby();

        // A rewarded ad outlives the scene, and its reward closes the minigame that it was shown for.
        before.CloseMiniGame("CoinCatch");
        Host.Step();
        Assert.Null(Minigames.ActiveMiniGame);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_catcher_pays_for_the_coins_caught(bool tripled)
    {
        LaunchToLobby();
        var before = ShownCoins;

        Host.Press("Catch");
        Host.RunFor(0.6f);
        Host.SaveScreen(tripled ? "minigames_catch_intro_2" : "minigames_catch_intro");
        var field = Scenes.Find<CatchMinigameController>()!;
        var catcher = Scenes.Find<CatcherMovement>()!;
        Host.RunUntil(() => Scenes.Find<CoinScript>() is not null);

        // Follows the lowest coin with a finger, as a player would.
        var pointer = new Vector2(540, 700);
        // The finger stays down for the whole round and is lifted only once the loop ends, because
        // the catcher is slid by dragging.
        Host.App.Input.SetButton(pointer, down: true);
        var shot = false;
        // The first half holds while a coin is falling. The second bridges the gaps between coins,
        // when none exists but the result is not yet shown.
        while (Scenes.Find<CoinScript>() is not null || Scenes.Find<CatchMinigameUIController>() is { } ui && !Host.Sees("Triple"))
        {
            if (Scenes.FindAll<CoinScript>().MinBy(coin => coin.Node.WorldPosition.Y) is { } lowest)
            {
                var gap = lowest.Node.WorldPosition.X - catcher.Node.WorldPosition.X;
                // The pointer moves by the gap divided by three frames' time, at most 150 a frame.
                // At 60 frames a second a gap of 3 moves it 60, and a gap of 30 would give 600 and
                // is cut to 150. The outer limits let it leave the screen, as the catcher follows
                // the movement and not the place.
                pointer.X = Math.Clamp(pointer.X + Math.Clamp(gap / (Time.Delta * 3), -150, 150), -2000, 3000);
                Host.App.Input.MovePointer(pointer);
            }

            Host.Step();
            if (!shot && field.Score >= 3)
            {
                Host.SaveScreen(tripled ? "minigames_catch_play_2" : "minigames_catch_play");
                shot = true;
            }
        }

        Host.App.Input.SetButton(pointer, down: false);
        Host.WaitFor("Triple it!");
        Host.RunFor(0.5f);
        // Read before collecting, since the field is destroyed when the game closes.
        var score = field.Score;
        Assert.InRange(score, 10, 20);
        Host.SaveScreen(tripled ? "minigames_catch_result_2" : "minigames_catch_result");
        // Each coin caught pays five: a score of 12 pays 60, or 180 when tripled.
        CollectAndCheck(before, score * 5 * (tripled ? 3 : 1), tripled);
        Assert.True(field.IsDestroyed);

        // The finger that slid the catcher did not slide the pages beneath.
        Host.RunFor(1);
        Assert.True(Host.Sees("Pick a machine"));
    }

    [Fact]
    public void The_pig_opens_the_bank_break_and_the_piggy_bank_pays_its_offer()
    {
        // Guests have no piggy bank.
        LaunchToLobby();
        // Must come before the balance is noted and the waits begin, as the piggy bank is for
        // members only.
        BecomeMember();
        var before = ShownCoins;

        // The pig waits one to two minutes, and the bank three to five.
        Host.PauseFor(TimeSpan.FromMinutes(5.5));
        var pig = Scenes.Find<PiggyBankButton>()!;
        Host.RunUntil(() => pig.IsPlayingAnimation, 10);
        Host.RunFor(1.5f);
        Host.SaveScreen("minigames_pig_flying");
        Host.Press(pig.Node.FindNamed("FlyingPig")!.Find<Button>()!);

        var game = Scenes.Find<BankBreak>()!;
        Host.RunFor(0.5f);
        Host.SaveScreen("minigames_bankbreak");
        // The win is settled before the first tap, and is noted here to be compared with the text
        // shown and the coins paid.
        var win = Minigames.MinigameWinValue;
        Assert.InRange(win, 2000, 10000);
        for (var tap = 1; tap <= 10; tap++)
        {
            Host.Tap(game.Node.FindNamed("Group")!.WorldRect.Center);
            if (tap == 4) Host.SaveScreen("minigames_bankbreak_cracked");
        }

        Host.RunFor(3.2f);
        Host.SaveScreen("minigames_bankbreak_broken");
        Host.WaitFor(win.ToString("N0"));
        Host.RunFor(4);
        Host.SaveScreen("minigames_bankbreak_result");

        // Leaving the first video early pays nothing and leaves the screen as it was.
        PressOnceUsable("Collect");
        AbandonRewardedAd();
        Assert.Equal(before, ShownCoins);
        // The abandoned video is used up, so collecting again has to wait for another to load.
        Host.RunUntil(() => AdController.Instance.IsRewardedAdReady(BankBreak.placementName), what: "the next video to load");
        PressOnceUsable("Collect");
        WatchRewardedAd();
        Host.RunUntil(() => ShownCoins == before + win);
        Assert.Equal(ShownCoins, Backend.WalletOf(Account.UID).Coins);

        // The bank's button shows once the server has told what the bank holds.
        Host.Press("Piggy", 120);
        Host.SaveScreen("minigames_piggy_bank");
        // The offer is read before the press, because the expected balance is built from it: the
        // start, the bank break's win and this.
        var offer = PiggyBankController.Instance!.GetBankValue();
        Host.Press("Collect");
        Host.RunUntil(() => ShownCoins == before + win + offer);
        Assert.Equal(ShownCoins, Backend.WalletOf(Account.UID).Coins);
        Host.RunFor(1);
        // Once emptied, the bank offers no button until it is due again.
        Assert.False(Host.CanPress("Piggy"));
        Host.SaveScreen("minigames_after_bank");
    }

    /// <summary>A control that waits for an ad is shown before it works.</summary>
    /// <summary>
    /// A spin's wallet waits for its win to be collected; a payout that lands meanwhile carries a newer one, which
    /// collecting the spin's win must not take back off the header.
    /// </summary>
    [Fact]
    public void A_payout_while_a_spin_s_win_waits_stays_in_the_header_once_the_win_is_collected()
    {
        PlayToFirstWin();
        Host.RunUntil(() => Scenes.Find<CurrencyAnimation>()!.NewWallet is not null, what: "the spin's wallet");

        // Launched through the controller, because the player is at a machine and not in the lobby
        // where the launchers are.
        Minigames.LaunchMiniGame("Balloons");
        Host.RunFor(0.5f);
        Minigames.ActiveMiniGame!.CollectMiniGameReward(350);
        // The payout has to land while the spin's win is still uncollected; pressing COLLECT
        // earlier would leave no older wallet to put back.
        Host.RunUntil(() => ShownCoins == Backend.WalletOf(Account.UID).Coins, what: "the payout's wallet");
        Host.Press("Got it");
        Host.Press("COLLECT");
        Host.RunUntil(() => !Scenes.Find<CurrencyAnimation>()!.IsAnimating, what: "the coins' flight");
        Host.RunFor(2);

        var backend = Backend.WalletOf(Account.UID).Coins;
        Assert.Equal(backend, ShownCoins);
        // Other labels may carry the same name, so the one counted must be running and sit under
        // the header. The text is compared as well as the wallet, because the header could show an
        // old number over a right balance.
        Assert.Equal(backend.ToString("#,##0"), Scenes.FindAll<Label>().Single(label =>
            label.IsRunning && label.Node.Name == "Coin balance" && label.Node.FindAbove<Trelk.UI.Header>() is not null).PlainText);
    }

    /// <summary>
    /// Waits for the button to work and not merely to be seen, then looks it up again to press it.
    /// The caption must equal the button's first label exactly.
    /// </summary>
    private void PressOnceUsable(string caption)
    {
        Host.RunUntil(() => Usable(caption) is not null, what: $"\"{caption}\" to work");
        Host.Press(Usable(caption)!);

        static Button? Usable(string caption) =>
            Scenes.FindAll<Button>().FirstOrDefault(button =>
                button.IsUsable && button.Node.Find<Label>()?.Text == caption && HeadlessHost.IsVisible(button.Node));
    }

    /// <summary>
    /// Takes the balance from before the game and the whole sum due, with any tripling already in
    /// it. It returns only when client and backend agree, the minigame is gone and the lobby's menu
    /// is back.
    /// </summary>
    private void CollectAndCheck(int before, int paid, bool tripled)
    {
        if (tripled)
        {
            PressOnceUsable("Triple it!");
            WatchRewardedAd();
        }
        else Host.Press("Collect");

        Host.RunUntil(() => ShownCoins == before + paid);
        Assert.Equal(ShownCoins, Backend.WalletOf(Account.UID).Coins);
        Assert.Null(Minigames.ActiveMiniGame);
        Assert.Equal(Trelk.UI.State.Menu, Trelk.UI.UIManager.Instance.UIState);
    }
}

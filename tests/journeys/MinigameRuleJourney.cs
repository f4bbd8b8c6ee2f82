/*
 * Checks the minigames' edge rules by changing the loaded settings in place and scripting the
 * replies of the Marpa-Minigames function. Each test reaches the lobby first, since the settings
 * exist only from then on, makes its changes, and then opens a game through Open, which reads them
 * at launch. Results are judged by the controller's active game, the request bodies sent, the
 * wallet and what was logged. Scripted replies are given for one request each, so later calls are
 * not answered by them.
 */
using Marpa.Content;
using Trelk;
using Trelk.Minigames;

namespace Marpa.Tests.Journeys;

/// <summary>The minigames' rules, played in the real main scene with settings that each case sets.</summary>
public sealed class MinigameRuleJourney : Journey
{
    private static MiniGameController Controller => Scenes.Find<MiniGameController>()!;

    /// <summary>
    /// These are the live settings that the game itself reads, so a change made here affects the
    /// next launch.
    /// </summary>
    private static MiniGamesAndTriggers Features => GameManager.Instance.GameServerSettings.GameSettings!.features!;

    /// <summary>
    /// Throws unless exactly one entry has the bank's name.
    /// </summary>
    private static GameSetting Smash => Features.minigames.Single(game => game.name == BankBreakScreen.Name);

    private List<string> Sent => Host.Network.BodiesSentTo("Marpa-Minigames");

    // The look shown after each tap. Five sprites and three taps a look: new looks on taps 3, 6 and 9, and the break on 10.
    // Two sprites are one look, so the first tap breaks the bank.
    [Theory]
    [InlineData(3, 5, "0 0 1 1 1 2 2 2 3 break")]
    [InlineData(2, 3, "0 1 break")]
    [InlineData(1, 2, "break")]
    public void The_bank_changes_its_look_every_few_taps_and_breaks_after_the_last(int taps, int looks, string script)
    {
        LaunchToLobby();
        Smash.smashGameSettings!.tapsBeforeSpriteChange = taps;
        // The range takes the last names of the list, so each case ends with the broken bank:
        // three looks give Bank3, Bank3 and BankBroken, and two give Bank3 and BankBroken.
        Smash.smashGameSettings.smashObjectSprites =
            [.. new[] { "Minigames_Bank1", "Minigames_Bank2", "Minigames_Bank3", "Minigames_Bank3", "Minigames_BankBroken" }[^looks..]];
        var game = Open<BankBreak>(BankBreakScreen.Name);
        Assert.False(Input.MultiTouchEnabled);

        var seen = new List<string>();
        // The script's length sets the number of taps: ten, three and one.
        foreach (var _ in script.Split(' '))
        {
            Host.Tap(BankOf(game).WorldRect.Center);
            // A bank that can no longer be tapped is broken; until then its step is noted. With
            // two taps a look and three looks, the taps read 0, 1 and break.
            seen.Add(BankOf(game).Require<Button>().Interactable ? game.CurrentBankStep.ToString() : "break");
        }

        Assert.Equal(script, string.Join(' ', seen));
    }

    [Fact]
    public void The_dismiss_control_fades_in_after_its_time_and_dismissing_pays_nothing()
    {
        LaunchToLobby();
        Smash.smashGameSettings!.timeToShowDismissButton = 5;
        var game = Open<BankBreak>(BankBreakScreen.Name);
        for (var tap = 0; tap < 10; tap++) Host.Tap(BankOf(game).WorldRect.Center);

        Host.WaitFor("You won", 10);
        var dismiss = DismissOf(game);
        // The checks fall at 4.9, 5.1 and 5.4 seconds against a limit of 5: still hidden, partly
        // faded in, and fully shown and usable.
        Host.RunFor(4.9f);
        Assert.Equal(0, dismiss.Alpha);
        Host.RunFor(0.2f);
        Assert.InRange(dismiss.Alpha, 0.05f, 0.95f);
        Host.RunFor(0.3f);
        Assert.Equal((1f, true), (dismiss.Alpha, dismiss.Interactable));

        var coins = GameManager.Instance.GetUserWallet()!.coins;
        Host.Press("No thanks");
        Host.RunFor(1);
        Assert.Null(Controller.ActiveMiniGame);
        // Opening the game turned multi-touch off, and dismissing it has to turn it back on for
        // the rest of the app.
        Assert.True(Input.MultiTouchEnabled);
        Assert.DoesNotContain(Sent, body => body.Contains("collect"));
        Assert.Equal(coins, GameManager.Instance.GetUserWallet()!.coins);
    }

    [Fact]
    public void Only_the_win_of_a_positive_get_reply_is_kept_and_minus_one_pays_it()
    {
        LaunchToLobby();
        var pig = Scenes.Find<PiggyBankButton>()!;
        // The order matters: the reply of 250 is kept first, and the reply of 0 must then leave it
        // standing.
        foreach (var (amount, kept) in new[] { (250, 250), (0, 250) })
        {
            Host.Network.Answer("Marpa-Minigames", $$"""{"canPlay":false,"bankAmount":{{amount}},"miniGameName":"BankBreak"}""", times: 1);
            pig.CallGetFunction();
            // In the second round the kept value is 250 from the start, so the number of get
            // requests is awaited too. Without it the wait would end before the second request was
            // sent.
            Host.RunUntil(() =>
                Controller.MinigameWinValue == kept && Sent.Count(body => body.Contains("\"get\"")) == (amount == 250 ? 1 : 2));
            Host.RunFor(0.2f);
            Assert.Equal(kept, Controller.MinigameWinValue);
            Assert.False(pig.IsPlayingAnimation);
        }

        Host.Network.Answer("Marpa-Minigames", """{"wallet":{"coins":250,"money":0,"moneyPendingCashout":0}}""", times: 1);
        // Minus one stands for the win kept above, as the amount of 250 in the request shows.
        Open<BankBreak>(BankBreakScreen.Name).CollectMiniGameReward(-1);
        Host.RunUntil(() => GameManager.Instance.GetUserWallet()!.coins == 250);
        Assert.Contains("\"minigameName\":\"BankBreak\",\"command\":\"collect\",\"amount\":250", Sent[^1]);
        Assert.Null(Controller.ActiveMiniGame);
    }

    // A reply that is not a wallet, or a function's own error: the minigame has closed, and nothing is paid or recorded.
    [Theory]
    [InlineData("""{"coins":"many"}""", "missing required properties including: 'wallet'")]
    [InlineData("""{"wallet":null}""", "The reply holds no wallet")]
    [InlineData("""{"errorMessage":"Nope"}""", "Nope")]
    public void A_failed_collect_pays_nothing_records_nothing_and_says_why(string reply, string why)
    {
        // The client logs a reply that does not read as its record as an error before the handler hears it.
        Host.ExpectError(why);
        LaunchToLobby();
        var coins = GameManager.Instance.GetUserWallet()!.coins;
        var recorded = new List<string>();
        // Listens from before the collect, so that a Tokens_Won event raised at any point after it
        // would be caught.
        EventCallbacks.InGameEvent.RegisterListener(heard => recorded.Add(heard.eventData.eventDescription));

        Host.Network.Answer("Marpa-Minigames", reply, times: 1);
        Open<CollectMinigamePopup>(CollectScreen.Name).CollectMiniGameReward(350);
        // The game closes at once, without waiting for the reply, so a failure cannot hold the
        // player in it.
        Assert.Null(Controller.ActiveMiniGame);
        Host.RunUntil(() => Host.Logged.Any(line => line.StartsWith($"WARN: Collecting from minigame {CollectScreen.Name} failed: ")
            && line.Contains(why)));
        Host.RunFor(1);

        Assert.Equal(coins, GameManager.Instance.GetUserWallet()!.coins);
        Assert.DoesNotContain("Tokens_Won", recorded);
        Assert.Equal(Trelk.UI.State.Menu, Trelk.UI.UIManager.Instance.UIState);
    }

    [Fact]
    public void The_controller_opens_one_known_minigame_with_settings_at_a_time()
    {
        LaunchToLobby();
        var balloons = Open<CollectMinigamePopup>(CollectScreen.Name);
        // A launch while another game is open is ignored: the balloons stay active and no second
        // game is built.
        Controller.LaunchMiniGame(CatchScreen.Name);
        Host.Step();
        Assert.Same(balloons, Controller.ActiveMiniGame);
        Assert.Single(Scenes.FindAll<MiniGame>());

        // Closing another name is an error, but the close is still announced.
        var completions = 0;
        MiniGameController.MiniGameComplete += () => completions++;
        Host.ExpectError("Cannot close minigame CoinCatch, because it was never active");
        Controller.CloseMiniGame(CatchScreen.Name);
        // The mistaken close raised the event once and left the balloons open; quitting them below
        // raises it a second time.
        Assert.Equal((1, balloons), (completions, Controller.ActiveMiniGame));
        balloons.QuitMiniGame();
        Host.Step();
        Assert.Equal(2, completions);
        Assert.Null(Controller.ActiveMiniGame);

        Host.ExpectError("game does not exist");
        // This leaves the catcher a known game without settings, while Nowhere is a name that is
        // not known at all. Neither may open.
        Features.minigames.RemoveAll(game => game.name == CatchScreen.Name);
        foreach (var name in new[] { "Nowhere", CatchScreen.Name })
        {
            Controller.LaunchMiniGame(name);
            Host.Step();
            Assert.Null(Controller.ActiveMiniGame);
            Assert.Empty(Scenes.FindAll<MiniGame>());
        }
    }

    [Fact]
    public void Settings_without_features_set_up_nothing_and_open_nothing()
    {
        LaunchToLobby();
        Host.ExpectError("game does not exist");
        GameManager.Instance.GameServerSettings.GameSettings!.features = null;

        // Setup is run again by hand, because the lobby was already set up with the features in
        // place.
        Controller.Setup();
        Host.Press("Balloons");
        Host.RunFor(1);
        Assert.Null(Controller.ActiveMiniGame);
    }

    [Fact]
    public void The_last_entry_for_a_placement_wins_and_a_missing_sprite_leaves_the_picture()
    {
        LaunchToLobby();
        Host.ExpectError("couldn't find sprite for Minigames_Nothing");
        // All three entries name one placement. The second replaces the first, and the third finds
        // no sprite and so leaves Bank2 showing.
        Smash.images =
        [
            new() { imagePlacement = "BankBreak_Backdrop", spriteName = "Minigames_Bank1" },
            new() { imagePlacement = "BankBreak_Backdrop", spriteName = "Minigames_Bank2" },
            new() { imagePlacement = "BankBreak_Backdrop", spriteName = "Minigames_Nothing" },
        ];
        Smash.texts =
        [
            new() { textPlacement = "BankBreak_Title", textContent = "A" },
            new() { textPlacement = "BankBreak_Title", textContent = "B" },
        ];

        var game = Open<BankBreak>(BankBreakScreen.Name);
        Assert.Equal("Minigames_Bank2", game.Node.Find<ImageChanger>()!.Node.Require<Image>().Sprite!.Name);
        Assert.True(Host.Sees("B"));
        Assert.False(Host.Sees("SMASH THE BANK!"));
    }

    [Fact]
    public void The_triggers_and_the_balloons_wear_the_pictures_of_the_bundle()
    {
        LaunchToLobby();
        static string? Launcher(string caption) => Scenes.FindAll<Button>()
            .Single(button => button.Node.Find<Label>()?.Text == caption)
            .Node.Find<Image>()?.Sprite?.Name;
        // The pig is hidden until it flies, so inactive nodes have to be searched as well.
        var pig = Scenes.Find<PiggyBankButton>()!.Node.FindNamed("FlyingPig", includeInactive: true)!
            .Find<Image>(includeInactive: true)?.Sprite?.Name;
        Assert.Equal("Minigames_BalloonIcon Minigames_CatchIcon Minigames_Pig", $"{Launcher("Balloons")} {Launcher("Catch")} {pig}");

        var popup = Open<CollectMinigamePopup>(CollectScreen.Name);
        Host.RunUntil(() => popup.NumberOfObjectsSpawned >= 1);
        Assert.Equal("Minigames_Balloon", Scenes.Find<CollectableObject>()!.Node.Find<Image>()!.Sprite!.Name);
    }

    /// <summary>
    /// Gives the game 0.3 seconds to open before handing it back. The cast fails if the name opened
    /// a game of another type, and a refused launch returns null.
    /// </summary>
    private T Open<T>(string name) where T : MiniGame
    {
        Controller.LaunchMiniGame(name);
        Host.RunFor(0.3f);
        return (T)Controller.ActiveMiniGame!;
    }

    /// <summary>
    /// Relies on the bank being the first button found under the game's node.
    /// </summary>
    private static Node BankOf(BankBreak game) => game.Node.FindAll<Button>().First().Node;

    /// <summary>
    /// Inactive buttons are included because the control may not be shown yet. The parent is
    /// returned, as it carries the fade and the interactable state that the test reads.
    /// </summary>
    private static Node DismissOf(BankBreak game) => game.Node.FindAll<Button>(includeInactive: true)
        .Single(button => button.Node.Find<Label>()?.Text == "No thanks")
        .Node.Parent!;
}

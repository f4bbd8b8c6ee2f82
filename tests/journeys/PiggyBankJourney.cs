/*
 * Runs the piggy bank and its flying pig in the launched game, with the inherited Host moving the
 * clock, pressing buttons, scripting network replies and recording what was sent. Each test first
 * brings the game to the lobby or into a machine, because Bank, Pig and ShownCoins read live
 * objects. The bank tests follow one loop: a wait, a value request, an offer, then a collect or a
 * decline, which starts the next wait. The flight tests send the pig off directly and compare its
 * position with the points it flies between.
 */
using Trelk;
using Trelk.Minigames;
using Trelk.UI;

namespace Marpa.Tests.Journeys;

/// <summary>The piggy bank's waits and replies, and the flying pig's flights, in the real main scene.</summary>
public sealed class PiggyBankJourney : Journey
{
    private const string ValueFunction = "getNewPiggyBankValue", CollectFunction = "CollectPiggyBankTokens";

    /// <summary>
    /// Looked up afresh at each use, so it follows the running scene. The null-forgiving mark
    /// checks nothing: used before a launch, it can hand out null.
    /// </summary>
    private static PiggyBankController Bank => PiggyBankController.Instance!;

    private static PiggyBankButton Pig => Scenes.Find<PiggyBankButton>()!;

    private static int ShownCoins => GameManager.Instance.GetUserWallet()!.coins;

    /// <summary>
    /// A running total since recording began, so tests compare it with 1 for the first request and
    /// 2 for the second.
    /// </summary>
    private int ValueRequests => Host.Network.BodiesSentTo(ValueFunction).Count;

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void The_first_value_request_comes_three_to_five_whole_minutes_after_login(int seed)
    {
        // Set ahead of the launch so that it is in place before anything draws a wait.
        Host.Seed = seed;
        LaunchToLobby();

        // A guest has no bank to ask about.
        Host.PauseFor(TimeSpan.FromMinutes(6));
        // Six minutes already outlast the longest wait of five, so a timer running for a guest
        // would be due by now. The extra second gives its request time to go out.
        Host.RunFor(1);
        Assert.Equal(0, ValueRequests);

        BecomeMember();

        // 2.9 minutes stop just short of the shortest wait, and the further 2.2 make 5.1, just
        // past the longest. The request must therefore fall between those two marks.
        Host.PauseFor(TimeSpan.FromMinutes(2.9));
        Assert.Equal(0, ValueRequests);
        Host.PauseFor(TimeSpan.FromMinutes(2.2));
        Host.RunUntil(() => ValueRequests == 1, 5);
        Assert.Contains($"\"FBid\":\"{Account.UID}\"", Host.Network.BodiesSentTo(ValueFunction)[0]);
    }

    [Fact]
    public void A_value_under_a_thousand_counts_as_unknown()
    {
        LaunchToLobby();
        // The direct requests below are expected to log this text, so it is announced before the
        // first of them.
        Host.ExpectError("Bank value requested before lambda");
        // The pair sits on either side of the limit: 999 becomes 0 and 1000 stays 1000. HasValue
        // turns true for both, so it tells that an answer came and not that there is something to
        // collect.
        foreach (var (sent, shown) in new[] { (999, 0), (1000, 1000) })
        {
            // With two dollar signs, a doubled brace marks the inserted number and a single brace
            // is plain JSON. Each answer serves one request, so the second round cannot be given
            // the first round's amount.
            Host.Network.Answer(ValueFunction, $$"""{"bankAmount":{{sent}}}""", times: 1);
            Bank.DEBUG_RequestTokenValue();
            Host.RunUntil(() => Bank.HasValue && Bank.GetBankValue() == shown);
        }
    }

    [Fact]
    public void Declining_sends_the_same_decline_each_time_and_keeps_the_value()
    {
        LaunchToLobby();
        Host.Network.Answer(ValueFunction, """{"bankAmount":2500}""", times: 1);
        Bank.DEBUG_RequestTokenValue();
        Host.RunUntil(() => Bank.HasValue);

        // Two declines in a row show that the first leaves the value in place: were it cleared,
        // the second body could not carry 2500 again.
        Bank.DeclineBankTokens();
        Bank.DeclineBankTokens();
        Host.RunUntil(() => Host.Network.BodiesSentTo(CollectFunction).Count == 2);
        // The fields are matched as one string, so their order in the body is held as well as
        // their values.
        Assert.All(Host.Network.BodiesSentTo(CollectFunction),
            body => Assert.Contains("\"bankAmount\":2500,\"tokenProcess\":\"decline\"", body));
        Assert.Equal(2500, Bank.GetBankValue());
    }

    [Fact]
    public void Collecting_keeps_the_money_held_for_a_cash_out_and_empties_the_bank()
    {
        LaunchToLobby();
        BecomeMember();
        // The wallet holds 2.5 for a cash-out while the collect reply below says 0, so the later
        // check passes only if the held amount outlives that reply. Coins start at 0, which makes
        // 3000 exactly the collected sum.
        GameManager.Instance.OnWalletSet(new Wallet { coins = 0, money = 4, moneyPendingCashout = 2.5f });
        Host.Network.Answer(ValueFunction, """{"bankAmount":3000}""", times: 1);
        Host.Network.Answer(CollectFunction, """{"coins":3000,"money":4,"moneyPendingCashout":0,"spinsDone":0}""", times: 1);
        // Just past the longest wait, so the offer has come whichever length was drawn.
        Host.PauseFor(TimeSpan.FromMinutes(5.1));
        Host.Press("Piggy");

        // While the pig flies, the bank starts no wait.
        Host.RunUntil(() => !Pig.IsPlayingAnimation);
        Host.Press("Collect");

        Host.RunUntil(() => GameManager.Instance.GetUserWallet()!.coins == 3000);
        Assert.Equal(2.5f, GameManager.Instance.GetUserWallet()!.moneyPendingCashout);
        Assert.False(Bank.HasValue);
        // Gives the lobby half a second to take the button away after the bank has emptied.
        Host.RunFor(0.5f);
        Assert.False(Host.CanPress("Piggy"));

        // And a new wait of three to five minutes has begun.
        Host.PauseFor(TimeSpan.FromMinutes(2.9));
        // The one request counted here is the one that brought the collected offer. The second may
        // come only after the new wait, between 2.9 and 5.1 minutes on.
        Assert.Equal(1, ValueRequests);
        Host.PauseFor(TimeSpan.FromMinutes(2.2));
        Host.RunUntil(() => ValueRequests == 2, 5);
    }

    [Fact]
    public void A_declined_offer_leaves_the_lobby_until_the_server_makes_a_new_one()
    {
        LaunchToLobby();
        BecomeMember();
        // Read after joining, so the sum at the end starts from the member's balance and not the
        // guest's.
        var before = ShownCoins;
        Host.PauseFor(TimeSpan.FromMinutes(5.1));
        Host.RunUntil(() => Bank.HasValue, 5);
        // The pig has to land first, as its flight holds back the bank's next wait, and the pause
        // further down counts on that wait running its full course.
        Host.RunUntil(() => !Pig.IsPlayingAnimation);
        Host.Press("Piggy");
        Host.Press("Not now");

        // The server has thrown that offer away, so there is nothing to collect until it makes another.
        Host.RunFor(0.5f);
        Assert.False(Host.CanPress("Piggy"));
        Host.PauseFor(TimeSpan.FromMinutes(5.1));
        Host.RunUntil(() => ValueRequests == 2, 5);
        Host.RunUntil(() => Host.CanPress("Piggy") && !Pig.IsPlayingAnimation, 10);

        Host.Press("Piggy");
        // Read before the press, because collecting empties the bank and the amount would be gone
        // afterwards.
        var offer = Bank.GetBankValue();
        Host.Press("Collect");
        Host.RunUntil(() => ShownCoins == before + offer);
        // Compares the shown balance with the server's own record, so coins added on the screen
        // alone would not pass.
        Assert.Equal(ShownCoins, Backend.WalletOf(Account.UID).Coins);
    }

    // In each pair of points the pig flies from the one it starts at to its partner, mirrored when it starts at the second.
    [Theory]
    [InlineData(2, 3, 1)]
    [InlineData(3, 2, -1)]
    [InlineData(0, 1, 1)]
    public void A_flight_goes_to_the_partner_point(int start, int end, float facing)
    {
        LaunchToLobby();
        Pig.StartPigMovementMenu(start);
        var flying = Pig.Node.FindNamed("FlyingPig")!;
        // One frame puts the pig on its path while it is still within 60 units of where it starts.
        Host.Step();
        Assert.True(Pig.IsPlayingAnimation);
        Assert.Equal(new Vector2(facing, 1), flying.Scale);
        Assert.True(Vector2.Distance(Pig.MenuStartLocations[start].WorldPosition, flying.WorldPosition) < 60);

        // A flight takes about five seconds: at 4.9 the pig is near its partner point, and 0.2
        // later it has landed and its node is switched off.
        Host.RunFor(4.9f);
        Assert.True(Vector2.Distance(Pig.MenuStartLocations[end].WorldPosition, flying.WorldPosition) < 60);
        Host.RunFor(0.2f);
        Assert.False(Pig.IsPlayingAnimation);
        Assert.False(flying.Active);
    }

    [Fact]
    public void Over_a_machine_the_pig_takes_the_game_screens_flights()
    {
        LaunchToLobby();
        Host.Tap(new Vector2(196, 1298));
        Host.RunUntil(() => UIManager.Instance.UIState == Trelk.UI.State.Game, 10, what: "a machine to open");
        Host.RunFor(2);

        Pig.returnGetFunction(true);
        var flying = Pig.Node.FindNamed("FlyingPig")!;
        // At 1.5 seconds the pig is on its way between two points, and the test does not know
        // which pair was taken. It therefore measures the distance to each pair's whole line, with
        // Chunk(2) joining points 0 and 1, 2 and 3, and so on.
        Host.RunFor(1.5f);
        Assert.True(Pig.IsPlayingAnimation);
        // Somewhere along one of the game screen's pairs of points.
        Assert.Contains(Pig.ScratchScreenLocations.Chunk(2),
            pair => DistanceToSegment(flying.WorldPosition, pair[0].WorldPosition, pair[1].WorldPosition) < 60);
        Host.SaveScreen("minigames_pig_over_machine");
    }

    [Fact]
    public void The_pig_flies_under_the_new_players_guide_and_leaves_its_button_to_the_player()
    {
        OpenTheGuidesFirstMachine();
        // The condition does the playing too: each time it is checked it presses what the guide
        // offers, until the button that ends the guide can be pressed or 60 seconds have passed.
        Host.RunUntil(() =>
        {
            // Collecting comes before spinning, so a gain on offer is taken before another spin
            // starts.
            if (Host.CanPress("COLLECT")) Host.Press("COLLECT");
            else if (Host.CanPress("Spin")) Host.Press("Spin");
            return Host.CanPress("Got it");
        }, seconds: 60, what: "the guide to a first gain");

        // The pig comes to rest right over the guide's button, and the player presses it there.
        Pig.StartPigMovementInGame(0);
        var (flying, button) = (Pig.Node.FindNamed("FlyingPig")!, Host.VisibleLabels.Single(label => label.Text == "Got it").Node);
        // Without this the running flight would carry the pig off the button again before the tap.
        flying.StopTweens();
        flying.WorldPosition = button.WorldRect.Center;
        Host.Step();
        // A tap by position goes to whatever takes input at that spot, with the pig lying there.
        // The guide closing and the pig still flying together show that the button got it.
        Host.Tap(button.WorldRect.Center);
        Host.RunFor(0.5f);

        Assert.Null(Scenes.Find<OnBoardingUI>());
        Assert.True(Pig.IsPlayingAnimation);
    }

    private static float DistanceToSegment(Vector2 point, Vector2 a, Vector2 b)
    {
        // The share of the way from a to b that lies nearest the point, held to 0 to 1 so that a
        // point past an end is measured to that end. With a (0,0), b (10,0) and point (13,4), 130
        // / 100 is cut to 1 and the distance is 5. The two ends must differ, as their squared
        // distance is the divisor.
        var t = Math.Clamp(Vector2.Dot(point - a, b - a) / Vector2.DistanceSquared(a, b), 0, 1);
        return Vector2.Distance(point, a + t * (b - a));
    }

    [Fact]
    public void A_popup_leaves_the_pig_flying_and_going_back_to_the_menu_lands_it()
    {
        LaunchToLobby();
        Pig.StartPigMovementMenu(0);
        Host.Step();

        UIManager.Instance.GoToState(Trelk.UI.State.MenuPopup);
        Host.RunFor(1);
        Assert.True(Pig.IsPlayingAnimation);

        // Little more than a second of the five-second flight has passed, so landing within one
        // frame is the work of the state change and not the flight's own end.
        UIManager.Instance.GoToState(Trelk.UI.State.Menu);
        Host.Step();
        Assert.False(Pig.IsPlayingAnimation);

        // Untapped, it waits again and then asks the server whether it may fly.
        Host.PauseFor(TimeSpan.FromMinutes(2.1));
        // Looks for the body with "get" in it, since a call to this function by itself does not
        // show that the pig asked.
        Host.RunUntil(() => Host.Network.BodiesSentTo("Marpa-Minigames").Any(body => body.Contains("\"get\"")), 20);
    }
}

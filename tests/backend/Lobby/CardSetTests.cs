/*
 * The life of a dealt set of machines is followed from a player's first state, through the
 * scheduled refresh and the extra sets, to the odds of the default settings. The first three tests
 * call a running backend as a player and move its clock. The last skips the calls and deals a
 * thousand sets straight from the `Dealer`, to compare averages with ranges.
 */
using System.Text.Json.Nodes;
using Marpa.Backend.Cashouts;
using Marpa.Backend.Lobby;
using Marpa.Backend.Wallets;

namespace Marpa.Tests.Backend.Lobby;

public sealed class CardSetTests
{
    [Fact]
    public async Task A_new_player_has_an_empty_wallet_and_an_onboarding_machine_with_both_wins()
    {
        await using var backend = await TestBackend.StartAsync();
        var caller = backend.NewCaller();
        await caller.CallAsync("Brindo-dev-DailyLogin");

        var user = await caller.GetStateAsync();

        var onboarding = user["state"]!["onBoardingMachine"]!;
        Assert.Equal(new Wallet(0, 0, 0), user.Wallet());
        // `JsonNode` compares by reference, so `DeepEquals` is needed to find the onboarding
        // machine among the others.
        Assert.Contains(user.Machines(), machine => JsonNode.DeepEquals(machine, onboarding));
        Assert.Equal([0, 1, 2], onboarding["outcomes"]!.AsArray().Select(outcome => (int)outcome!["winType"]!).Distinct().Order());
    }

    /// <summary>
    /// Both rows fit a start at 09:00 on the clock the refresh times use: 1600 is 7 hours away and
    /// the next 0300 is 18. In the second row 0900 itself already counts as past.
    /// </summary>
    [Theory]
    [InlineData("""["0000","0800","1600"]""", 7)]
    [InlineData("""["0300","0900"]""", 18)]
    public async Task A_set_stays_until_the_refresh_time_and_a_machine_in_play_outlasts_it(string refreshTimes, int hoursLeft)
    {
        await using var backend = await TestBackend.StartAsync(("Slots:RefreshTimes", refreshTimes));
        var caller = backend.NewCaller();
        var dealt = await caller.GetStateAsync();

        // One second before the refresh the state is unchanged to the letter, even though extra
        // cards are asked for, because the set is not finished.
        backend.Clock.Advance(TimeSpan.FromHours(hoursLeft) - TimeSpan.FromSeconds(1));
        Assert.Equal(dealt.ToJsonString(), (await caller.GetStateAsync(getExtraCards: true)).ToJsonString());

        backend.Clock.Advance(TimeSpan.FromSeconds(1));
        // The claim has to come before the next state is read: the refresh time has arrived, yet
        // the old machine still pays its 500 coins.
        await caller.ClaimAsync("FruitFiesta", 0);
        var next = await caller.GetStateAsync();
        Assert.Equal((500, 1), (next.Wallet().Coins, (int)next["spinsDone"]!));
        Assert.Null(next["state"]!["onBoardingMachine"]);
        Assert.All(next.Machines(), machine => Assert.Equal(0, (int)machine["spinsDoneOnMachine"]!));
    }

    [Fact]
    public async Task Extra_cards_come_once_for_a_finished_set_while_refreshes_remain()
    {
        await using var backend = await TestBackend.StartAsync(("Slots:SpinsPerMachine", "1"), ("Slots:ExtraSets", "1"));
        var caller = backend.NewCaller();
        await caller.PlaySetAsync();

        var extra = await caller.GetStateAsync(getExtraCards: true);
        // One spin on each of six machines, and the single extra set is now used up.
        Assert.Equal((6, 0), (extra.SpinsLeft().Count(), (int)extra["state"]!["refreshesRemaining"]!));

        await caller.PlaySetAsync();
        // With no refreshes remaining, asking again leaves the finished set as it is.
        Assert.Empty((await caller.GetStateAsync(getExtraCards: true)).SpinsLeft());

        backend.Clock.Advance(TimeSpan.FromDays(1));
        Assert.Equal(1, (int)(await caller.GetStateAsync())["state"]!["refreshesRemaining"]!);
    }

    [Fact]
    public async Task The_default_odds_win_often_and_reach_a_cashout_within_a_few_sets()
    {
        await using var backend = await TestBackend.StartAsync();
        const int sets = 1000;

        // A jackpot ends its machine, so outcomes behind one are never played and must not count.
        // Of loss, jackpot, tokens, the first two are kept.
        var played = Enumerable.Range(0, sets)
            .SelectMany(_ => backend.Service<Dealer>().Deal(TestBackend.StartTime, spinsDone: 1).Machines)
            .SelectMany(machine => machine.Outcomes
                .Where((_, index) => machine.Outcomes[..index].All(before => before.WinType != WinType.Jackpot)))
            .ToLookup(outcome => outcome.WinType, outcome => outcome.Amount);

        var centsPerSet = (played[WinType.Money].Sum() + played[WinType.Jackpot].Sum()) / (double)sets;
        // The minimum cashout divided by the average cents a set pays gives the number of sets a
        // player needs, here between 2 and 3.5.
        Assert.InRange(backend.Service<CashoutSettings>().MinimumCents / centsPerSet, 2, 3.5);
        Assert.InRange(played[WinType.Loss].Count() / (double)played.Sum(kind => kind.Count()), 0.45, 0.6);
        Assert.InRange(played[WinType.Jackpot].Count() / (double)sets, 0.3, 1);
        // Every token amount in the settings must turn up and no other. The amounts are sorted
        // first, so `TokenIcons` has to be in ascending order.
        Assert.Equal(SlotSettings.TokenIcons, played[WinType.Tokens].Distinct().Order());
    }
}

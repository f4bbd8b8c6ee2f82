/*
 * Tests how spins are claimed and paid. The player's state carries a staged set of machines and
 * outcomes, plus scripted wins that replace the outcome of certain spins. A claim names a machine
 * and a spin, and the backend pays what it staged for them. Claims must follow the staged order,
 * so the tests read the state before they claim.
 */
using Marpa.Backend.Wallets;

namespace Marpa.Tests.Backend.Play;

public sealed class ClaimTests
{
    private const string Claim = "Framework-ClaimRewards";

    [Theory]
    [InlineData("USD")]
    [InlineData("INR")]
    [InlineData("EUR")]
    public async Task Every_claim_of_a_set_pays_what_the_game_staged(string currencySelected)
    {
        await using var backend = await TestBackend.StartAsync();
        var caller = backend.NewCaller();
        // The currency is set before the state is read, so the expected amounts and the claims
        // belong to the same choice.
        await caller.CallAsync("Framework-CurrencySelected", new { currencySelected });
        var user = await caller.GetStateAsync();
        // Keyed by the spin's number within the whole set. ToDictionary throws on a repeated key,
        // so this test needs a script with one win at most for each spin.
        var scripted = user["state"]!["winSequence"]!.AsArray()
            .ToDictionary(win => (int)win!["spinNumber"]!, win => (decimal)win!["amount"]!);
        var expected = new Wallet(0, 0, 0);
        Assert.NotEmpty(scripted);

        // Index counts from zero across all machines, which gives the number of spins done before
        // each claim, and that is the number scripted wins refer to.
        foreach (var (spinsDone, (machineName, machineSpinNumber, outcome)) in user.SpinsLeft().Index())
        {
            // A scripted win takes the place of the machine's own outcome and counts as money: a
            // spin staged with 500 coins but scripted at 0.10 adds 0.10 money and no coins.
            var (winType, amount) = scripted.TryGetValue(spinsDone, out var money)
                ? (2, money)
                : ((int)outcome["winType"]!, (decimal)outcome["amount"]!);
            expected = winType == 1
                ? expected with { Coins = expected.Coins + (long)amount }
                : expected with { Money = expected.Money + amount };

            // The win type and amount sent here are false for every spin, so the match below shows
            // that the backend goes by its own record.
            var reply = await caller.CallAsync(Claim, new { machineName, machineSpinNumber, winType = 3, amount = "1000000" });

            Assert.Equal((expected, spinsDone + 1), (reply.Wallet(), (int)reply["spinsDone"]!));
        }

        Assert.All((await caller.GetStateAsync()).Machines(), machine => Assert.True((bool)machine["isComplete"]!));
    }

    [Fact]
    public async Task Fifty_copies_of_one_claim_at_once_pay_once()
    {
        await using var backend = await TestBackend.StartAsync();
        var caller = backend.NewCaller();
        await caller.GetStateAsync();

        // All fifty ask for the same first spin. A repeat is answered like the original, with 500
        // coins and one spin done, so a client that sends its claim again gets a usable reply,
        // while the ledger holds one entry.
        var replies = await Task.WhenAll(Enumerable.Range(0, 50).Select(_ => caller.ClaimAsync("FruitFiesta", 0)));

        Assert.All(replies, reply => Assert.Equal((new Wallet(500, 0, 0), 1), (reply.Wallet(), (int)reply["spinsDone"]!)));
        Assert.Single(backend.Query<string>("SELECT key FROM ledger"));
    }

    [Fact]
    public async Task Only_the_next_spin_can_be_claimed_and_a_jackpot_ends_its_machine()
    {
        await using var backend = await TestBackend.StartAsync(SlotPlay.SureJackpot);
        var caller = backend.NewCaller();
        await caller.GetStateAsync();

        // Skipping ahead, a negative number and a machine whose turn has not come are each refused
        // before the first valid claim.
        await caller.RefusedAsync(Claim, new { machineName = "Sure", machineSpinNumber = 1 });
        await caller.RefusedAsync(Claim, new { machineName = "Sure", machineSpinNumber = -1 });
        await caller.RefusedAsync(Claim, new { machineName = "Other", machineSpinNumber = 0 });
        await caller.ClaimAsync("Sure", 0);
        // Spin 1 would be next, but the jackpot on spin 0 has already closed the machine.
        await caller.RefusedAsync(Claim, new { machineName = "Sure", machineSpinNumber = 1 });

        var user = await caller.GetStateAsync();
        var machine = user.Machines()[1];
        Assert.Equal((2.5m, 2.5m, true), (user.Wallet().Money, (decimal)machine["mainPrize"]!, (bool)machine["isComplete"]!));
    }

    [Fact]
    public async Task The_last_matching_scripted_win_replaces_even_a_jackpot_and_outlasts_new_settings()
    {
        // Both entries name spin 0, and the later one, 30 cents, is the one that pays.
        await using var backend = await TestBackend.StartAsync(
            [.. SlotPlay.SureJackpot, ("Slots:ScriptedWins", """[{"SpinNumber":0,"Cents":10},{"SpinNumber":0,"Cents":30}]""")]);
        var caller = backend.NewCaller();
        await caller.GetStateAsync();
        // Restarts between staging and claiming, so the claims have to be paid from what was
        // stored when the state was read.
        await backend.RestartAsync();

        Assert.Equal(0.3m, (await caller.ClaimAsync("Sure", 0)).Wallet().Money);
        // The scripted win displaced the jackpot on spin 0 and so left the machine open. Spin 1
        // then pays the jackpot: 0.30 + 2.50 = 2.80.
        Assert.Equal(2.8m, (await caller.ClaimAsync("Sure", 1)).Wallet().Money);
    }
}

/*
 * Pay for time away is tested by playing short scripts against a running backend and comparing the
 * coins at the end. Steps run strictly in order and minutes pass only on the backend's clock, so
 * each expected sum follows from the script: 60 minutes at 20 tokens make 1200, doubled 2400, and
 * 9000 minutes stop at the cap of 12000.
 */
namespace Marpa.Tests.Backend.Idle;

public sealed class IdleTests
{
    // A script is what the game does, in order; a number is minutes passing. The rate is 20 tokens a minute.
    [Theory]
    [InlineData("Ask Collect", 0)]
    [InlineData("SetTime 4 Ask Collect", 0)]
    [InlineData("SetTime 60 Collect", 0)]
    [InlineData("SetTime 60 Ask 30 Collect Collect Double", 1200)]
    [InlineData("SetTime 60 Ask SetTime 1 Double", 2400)]
    [InlineData("SetTime 9000 Ask Collect", 12000)]
    [InlineData("SetTime 60 Ask SetTime 30 Ask Collect", 1800)]
    [InlineData("SetTime 60 Ask Collect SetTime 30 Ask Collect", 1800)]
    [InlineData("Ask 60 SetTime Ask Collect", 0)]
    [InlineData("Ask SetTime 60 SetTime Ask Collect", 1200)]
    [InlineData("Ask SetTime 60 Spin SetTime Ask Collect", 0)]
    [InlineData("Ask 60 Spin 30 Ask Collect", 600)]
    [InlineData("SetTime 60 Ask Double", 1200, false)]
    public async Task Time_away_is_paid_once(string script, int tokens, bool canDouble = true)
    {
        // The sure jackpot keeps "Spin" from adding coins, so the final count holds idle pay
        // alone.
        await using var backend = await TestBackend.StartAsync([.. SlotPlay.SureJackpot, ("Idle:CanDouble", canDouble.ToString())]);
        var caller = backend.NewCaller();

        foreach (var step in script.Split(' '))
        {
            if (int.TryParse(step, out var minutes))
            {
                backend.Clock.Advance(TimeSpan.FromMinutes(minutes));
                continue;
            }

            // Words other than "Ask" and "Spin" are sent unchanged as the operation's name.
            await (step switch
            {
                "Ask" => caller.CallAsync("IdleTokenGain"),
                "Spin" => caller.PlaySetAsync(),
                _ => caller.CallAsync("IdleFunctions", new { operation = step }),
            });
        }

        Assert.Equal(tokens, backend.WalletOf(caller.Uid).Coins);
    }

    [Fact]
    public async Task The_offer_tells_the_whole_time_away_even_past_the_cap()
    {
        await using var backend = await TestBackend.StartAsync();
        var caller = backend.NewCaller();
        await caller.CallAsync("IdleFunctions", new { operation = "SetTime" });
        // 25 hours, 1 minute and 1 second, worth over 30,000 tokens uncapped. The tokens stop at
        // 12000 while `timeAway` keeps the full count.
        backend.Clock.Advance(TimeSpan.FromSeconds(90_061));

        Assert.Equal(
            """{"tokensWhileAwayGained":12000,"timeAway":90061,"delayTime":1.5}""",
            (await caller.CallAsync("IdleTokenGain")).ToJsonString());
    }
}

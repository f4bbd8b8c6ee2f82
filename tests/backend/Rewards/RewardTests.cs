/*
 * Tests two rewards, one tied to the calendar day and one granted a single time, by repeating
 * calls and reading the wallet.
 */
namespace Marpa.Tests.Backend.Rewards;

public sealed class RewardTests
{
    [Fact]
    public async Task Daily_login_pays_once_on_each_later_utc_day()
    {
        await using var backend = await TestBackend.StartAsync();
        var caller = backend.NewCaller();

        // The steps add up to 0, 14, 15, 38 and 138 hours. Hour 15 is past midnight UTC and pays,
        // hour 38 is still that day, and the days skipped before hour 138 earn one payment, not
        // several.
        foreach (var (hoursLater, coins) in new[] { (0, 0), (14, 0), (1, 2500), (23, 2500), (100, 5000) })
        {
            backend.Clock.Advance(TimeSpan.FromHours(hoursLater));
            Assert.Equal(coins, (await caller.CallAsync("Brindo-dev-DailyLogin")).Wallet().Coins);
        }
    }

    [Fact]
    public async Task Rating_pays_once_and_shows_in_the_state()
    {
        await using var backend = await TestBackend.StartAsync();
        var caller = backend.NewCaller();
        Assert.False((bool)(await caller.GetStateAsync())["rated"]!);

        await caller.CallAsync("Brindo-RatingRewardTokens");

        // The second call succeeds but adds nothing to the first 10,000.
        Assert.Equal(10_000, (await caller.CallAsync("Brindo-RatingRewardTokens")).Wallet().Coins);
        Assert.True((bool)(await caller.GetStateAsync())["rated"]!);
    }
}

/*
 * Checks the pure rules shared by the promotions: parsing dates, shortening rewards, choosing
 * counter steps and formatting the countdown. They are static calls without a host, so each case
 * is simply an input and its expected result.
 */
using Trelk.Promos;
using Trelk.Promos.Advent;
using Trelk.Promos.Chests;

namespace Marpa.Tests.Game.Promos;

public sealed class PromoRuleTests
{
    [Theory]
    [InlineData("2019-12-05", 2019, 12, 5)]
    [InlineData("2020-01-09", 2020, 1, 9)]
    [InlineData("2030-3-14", 2030, 3, 14)]
    public void Server_dates_are_plain_dates_at_midnight(string text, int year, int month, int day) =>
        Assert.Equal(new DateTime(year, month, day), Promo.GetDate(text));

    /// <summary>
    /// The exception type is left open, because a missing part and a part that is not a number may
    /// fail in different ways.
    /// </summary>
    [Theory]
    [InlineData("2019-12")]
    [InlineData("")]
    [InlineData("2019-xx-05")]
    public void A_date_that_is_not_three_numbers_is_refused(string text) => Assert.ThrowsAny<Exception>(() => Promo.GetDate(text));

    /// <summary>
    /// Shortening starts above 1,000, so 1000 stays whole and 1001 becomes 1.001k. Digits are not
    /// rounded away: 999,999 gives 999.999k, not 1m.
    /// </summary>
    [Theory]
    [InlineData(2500, true, "2.5k")]
    [InlineData(1000, true, "1,000")]
    [InlineData(3_000_000, true, "3m")]
    [InlineData(15000, true, "15k")]
    [InlineData(2500, false, "2,500")]
    [InlineData(1001, true, "1.001k")]
    [InlineData(9700, true, "9.7k")]
    [InlineData(999_999, true, "999.999k")]
    [InlineData(1_000_000, true, "1m")]
    [InlineData(1_100_000, true, "1.1m")]
    [InlineData(2_147_483_647, true, "2147.483647m")]
    public void Tier_rewards_may_be_shortened(int reward, bool shortened, string expected) =>
        Assert.Equal(expected, RewardTierText.FormatReward(reward, shortened));

    [Theory]
    [InlineData(1, 0.01f)]
    [InlineData(100, 5)]
    [InlineData(250, 10)]
    [InlineData(0.5f, 0.01f)]
    public void Win_windows_count_in_steps_that_fit_the_win(float win, float step) => Assert.Equal(step, PromoWinPopup.GetStep(win));

    /// <summary>
    /// Whole days drop out of the clock: 26 hours, 1 minute and 1 second reads 02:01:01. A negative
    /// span reads as zero.
    /// </summary>
    [Theory]
    [InlineData(5 * 3600 + 3 * 60 + 9, "05:03:09")]
    [InlineData(26 * 3600 + 61, "02:01:01")]
    [InlineData(-30, "00:00:00")]
    public void The_free_chest_countdown_shows_hours_minutes_and_seconds_and_stops_at_zero(int seconds, string clock) =>
        Assert.Equal("Unlock 1 FREE chest in \n " + clock, ChestPopup.CountdownText(TimeSpan.FromSeconds(seconds)));

    /// <summary>
    /// 14:30 on the 5th plus 22 hours is 12:30 on the 6th.
    /// </summary>
    [Fact]
    public void The_last_free_chest_is_read_by_position() =>
        Assert.Equal(new DateTime(2019, 12, 6, 12, 30, 0), BingoChestController.ParseClaimTime("2019-12-05T14:30:00").AddHours(22));
}

/*
 * Checks the advent calendar's date rules: the state of a door, the badge and the days on which
 * the launch button is active. The Calendar helper builds a controller, puts it in the host and
 * feeds it a serialized reply, so the rules run on state that was really parsed. The door test
 * then adds an AdventButton and initializes it with its own result and date.
 */
using Trelk;
using Trelk.Promos;
using Trelk.Promos.Advent;

namespace Marpa.Tests.Game.Promos;

public sealed class AdventRuleTests : HostTest
{
    /// <summary>
    /// A claimed door is Unlocked whatever the date. Otherwise the month and year come first: on 3
    /// January 2020 door 1 is Locked, although its number is below the day.
    /// </summary>
    [Theory]
    [InlineData("2019-12-07", 6, false, AdventButtonState.PreviousDay)]
    [InlineData("2019-12-07", 7, false, AdventButtonState.CurrentDay)]
    [InlineData("2019-12-07", 8, false, AdventButtonState.Locked)]
    [InlineData("2019-12-07", 12, true, AdventButtonState.Unlocked)]
    [InlineData("2020-01-03", 1, false, AdventButtonState.Locked)]
    [InlineData("2018-12-03", 1, false, AdventButtonState.Locked)]
    [InlineData("2020-01-03", 1, true, AdventButtonState.Unlocked)]
    public void A_door_opens_on_its_day_of_december_2019_and_after_it_with_an_ad(
        string today, int number, bool claimed, AdventButtonState state)
    {
        Calendar(today, doorsOpened: 0);
        var door = Show(new Node().With(new AdventButton(
            new Node(), new Node(), new Node(), new Image(), new Image(), new Button(), new Node(), new Node()))).Get<AdventButton>()!;

        door.InitButton(new PromoResult { type = "miss", isClaimed = claimed }, Promo.GetDate(today), number);

        Assert.Equal((state, number), (door.ButtonState, door.WindowNumber));
    }

    /// <summary>
    /// On the 7th, six opened doors leave one waiting and seven leave none. In January nothing
    /// waits, even with no door opened.
    /// </summary>
    [Theory]
    [InlineData("2019-12-07", 6, true)]
    [InlineData("2019-12-07", 7, false)]
    [InlineData("2020-01-03", 0, false)]
    public void A_badge_shows_while_a_door_of_this_december_waits(string today, int doorsOpened, bool waits) =>
        Assert.Equal(waits, Calendar(today, doorsOpened).HasUnclaimed());

    /// <summary>
    /// The range is 1 to 20 December, so the cases stand on both limits and one day outside them.
    /// </summary>
    [Theory]
    [InlineData("2019-12-01", true)]
    [InlineData("2019-12-20", true)]
    [InlineData("2019-12-21", false)]
    [InlineData("2019-11-30", false)]
    public void The_calendar_runs_from_its_first_day_to_its_last_both_included(string today, bool inRange)
    {
        var calendar = Calendar(today, doorsOpened: 0);
        Assert.Equal(inRange, calendar.LaunchButton!.Active);
    }

    /// <summary>A live calendar that has just read a reply for <paramref name="today"/>.</summary>
    private CalendarController Calendar(string today, int doorsOpened)
    {
        var templates = new PromoTemplates(() => new Node(), () => new Node(), () => new Node(), () => new Node());
        var art = new CalendarArt(Assets.Sprite("token"), Assets.Sprite("token"), Assets.Sprite("token"), [Assets.Sprite("token")]);
        var calendar = Show(new Node().With(new CalendarController("Advent2019", "Promo-AdventCalendar", templates, art)))
            .Get<CalendarController>()!;

        // The 20 results match the 20 days from startDate to endDate; today is the one date that
        // varies between cases.
        var state = new PromoCalendarState
        {
            doorsOpened = doorsOpened,
            days = [.. Enumerable.Range(0, 20).Select(_ => new PromoResult { type = "miss" })],
            startDate = "2019-12-01",
            currentDate = today,
            endDate = "2019-12-20",
        };
        // The reply carries the same state under both names, so the two cannot disagree.
        var reply = new AdventReturnObject { promoState = new AdventPromoState { state = state, advent = state } };
        // The reply goes through JSON text instead of being set on the controller, so field names
        // and date strings are exercised too.
        calendar.TryParse(null, Json.Plain.Write(reply));
        return calendar;
    }
}

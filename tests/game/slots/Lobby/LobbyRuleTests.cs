/*
 * Checks two lobby rules: which daily refresh time comes next, and how machine cards are laid out
 * in rows of three. LayOut creates the cards, places them and returns their rectangles in order of
 * creation, so an index tells a card's row and place.
 */
using Marpa.Content;
using Trelk;

namespace Marpa.Tests.Slots;

public sealed class LobbyRuleTests : HostTest
{
    /// <summary>
    /// A refresh at the present minute does not count: at 09:00 the next is 21:30. After the day's
    /// last, the first of the following day is taken, even across a year's end.
    /// </summary>
    [Theory]
    [InlineData("2030-03-14 08:00", "2030-03-14 09:00")]
    [InlineData("2030-03-14 09:00", "2030-03-14 21:30")]
    [InlineData("2030-03-14 21:30", "2030-03-15 09:00")]
    [InlineData("2030-12-31 22:00", "2031-01-01 09:00")]
    public void The_next_refresh_is_the_first_that_lies_ahead(string now, string next) =>
        Assert.Equal(DateTime.Parse(next), SlotMenuController.NextRefreshAfter(DateTime.Parse(now), ["0900", "2130"]));

    [Fact]
    public void Holders_alternate_by_a_fixed_rule_with_the_huge_card_on_the_side_they_name()
    {
        var (holders, cards) = LayOut(36);

        Assert.Equal("All Right Left All All Left All All Left Right All All",
            string.Join(' ', holders.Node.Children.Select(row => row.Name)));
        // The third card of a row is the huge one: card 5 in the Right row, card 8 in the Left
        // row.
        Assert.True(cards[5].Width > 2 * cards[4].Width && cards[5].X > cards[4].X);
        Assert.True(cards[8].Width > 2 * cards[7].Width && cards[8].X < cards[7].X);
        // Each card overlaps exactly one rectangle, its own.
        Assert.All(cards, card => Assert.Single(cards, other => other.Overlaps(card)));
    }

    [Theory]
    [InlineData(5, true)]
    [InlineData(6, false)]
    public void Two_small_cards_lie_side_by_side_only_without_a_huge_one(int count, bool sideBySide)
    {
        var (_, cards) = LayOut(count);
        Assert.Equal((sideBySide, !sideBySide), (cards[3].Y == cards[4].Y, cards[3].X == cards[4].X));
    }

    private (CardHolders Holders, List<Rect> Cards) LayOut(int count)
    {
        var holders = Show(MachineCards.Holders().Hidden());
        var cards = Enumerable.Range(0, count).Select(_ => holders.Create()).ToList();
        holders.RecalcLayout();
        holders.Node.Active = true;
        Host.Step();
        return (holders, cards.ConvertAll(card => card.Node.WorldRect));
    }
}

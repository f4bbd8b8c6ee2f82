using Marpa.Content;
using Trelk.UI;

namespace Marpa.Tests.Social;

public sealed class StampCardTests : HostTest
{
    [Theory]
    [InlineData(1, 1, 5, 5, 2)]
    [InlineData(3, 4, 5, 5, 5)]
    [InlineData(-2, 3, 5, 5, 1)]
    [InlineData(7, 0, 5, 5, 5)]
    [InlineData(2, 1, -1, 0, 0)]
    public void A_card_is_built_anew_with_its_stamps_kept_within_its_places(int existing, int added, int total, int places, int stamped)
    {
        var card = StampCard.Row();
        Show(card.Node);

        // A card set before holds more places and stamps than the new one: none of them may be left over.
        card.Run(card.Set(6, 1, 8));
        Host.RunFor(6);
        card.Run(card.Set(existing, added, total));
        Host.RunFor(6);

        var stamps = card.Node.FindAll<UI_FriendCodeStamp>().ToList();
        Assert.Equal(places, stamps.Count);
        Assert.Equal(stamped, stamps.Count(stamp => stamp.IsStamped));
    }
}

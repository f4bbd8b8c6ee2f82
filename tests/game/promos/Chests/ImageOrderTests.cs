/*
 * Checks that the stored display orders of winning and losing chest pictures are reused when valid
 * and replaced when not. A controller with four winning and two losing pictures loads the orders
 * from PlayerPrefs, and the test compares them with what was stored.
 */
using Trelk;
using Trelk.Promos;
using Trelk.Promos.Chests;

namespace Marpa.Tests.Game.Promos;

public sealed class ImageOrderTests : HostTest
{
    private static readonly Sprite[] Four = [.. Enumerable.Range(0, 4).Select(_ => Assets.Sprite("token"))];

    /// <summary>
    /// The refused orders are too short, point past the last picture, repeat an index, or are
    /// empty.
    /// </summary>
    [Theory]
    [InlineData("2,0,3,1", "1,0", true)]
    [InlineData("0,1", "1,0", false)]
    [InlineData("0,1,2,9", "1,0", false)]
    [InlineData("0,0,1,2", "1,0", false)]
    [InlineData("", "", false)]
    public void Stored_orders_are_kept_only_while_they_fit_the_pictures(string winning, string losing, bool kept)
    {
        PlayerPrefs.SetString("BingoWinningOrders", winning);
        PlayerPrefs.SetString("BingoLosingOrders", losing);

        var orders = Controller().LoadImageOrders();

        Assert.Equal([0, 1, 2, 3], orders.winningSpritesOrder.Order());
        Assert.Equal([0, 1], orders.losingSpritesOrder.Order());
        // A refused text is not a permutation of 0 to 3, so a new order cannot equal it by chance.
        Assert.Equal(kept, string.Join(',', orders.winningSpritesOrder) == winning);
        // The order in use is written back, so a replacement lasts.
        Assert.Equal(string.Join(',', orders.winningSpritesOrder), PlayerPrefs.GetString("BingoWinningOrders"));
    }

    private static BingoChestController Controller()
    {
        var none = new PromoTemplates(() => new Node(), () => new Node(), () => new Node(), () => new Node());
        return new BingoChestController("BingoChests", "Promo-BingoChests", "Promo-DeletePromoState", none, Four[..2], Four);
    }
}

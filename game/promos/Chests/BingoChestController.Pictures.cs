/*
 * Maps chests to pictures through two permutations of picture indexes, one for items and one for
 * empty chests. The orders are saved as comma-separated text in PlayerPrefs, so a chest keeps its
 * picture after a restart. CheckValid picks between loading and reshuffling, and Orders loads them
 * on first use if that has not happened.
 */
namespace Trelk.Promos.Chests;

// The chests' pictures: a shuffled order of the item pictures and of the empty ones, kept across starts.
public sealed partial class BingoChestController
{
    private const string WinningOrdersKey = "BingoWinningOrders", LosingOrdersKey = "BingoLosingOrders";

    private ImageOrders? _imageOrders;

    private ImageOrders Orders => _imageOrders ??= LoadImageOrders();

    public Sprite GetWinningSprite(int index)
    {
        // The index is the chest number from 1, so Take includes the chest itself. With items in
        // chests 1 and 3, chest 3 counts 2 and takes position 1 of the order.
        var count = CurrentState.days.Take(index).Count(day => day.type == "item");
        return _winningSprites[Orders.winningSpritesOrder[Math.Max(count - 1, 0)]];
    }

    public Sprite GetLosingSprite(int index) => _losingSprites[Orders.losingSpritesOrder[(index - 1) % _losingSprites.Count]];

    public List<int> WinningImageIndexes()
    {
        var found = new List<int>();
        var items = 0;
        foreach (var day in CurrentState.days.Where(day => day.type == "item"))
        {
            if (day.isClaimed) found.Add(Orders.winningSpritesOrder[items % _winningSprites.Count]);
            // Unclaimed items advance the position too, so it doesn't depend on the order of
            // opening: if only the second item is claimed, position 1 is used.
            items++;
        }

        return found;
    }

    public ImageOrders GenerateImageOrder()
    {
        var orders = new ImageOrders(Shuffle([.. Enumerable.Range(0, _winningSprites.Count)]),
            Shuffle([.. Enumerable.Range(0, _losingSprites.Count)]));
        PlayerPrefs.SetString(WinningOrdersKey, string.Join(',', orders.winningSpritesOrder));
        PlayerPrefs.SetString(LosingOrdersKey, string.Join(',', orders.losingSpritesOrder));
        return orders;
    }

    /// <summary>The stored orders, or new ones when they are missing or no longer fit the pictures.</summary>
    public ImageOrders LoadImageOrders()
    {
        var (winning, losing) = (ReadOrder(WinningOrdersKey), ReadOrder(LosingOrdersKey));
        return Fits(winning, _winningSprites.Count) && Fits(losing, _losingSprites.Count)
            ? new ImageOrders(winning, losing)
            : GenerateImageOrder();
    }

    public static int[] Shuffle(int[] listToShuffle)
    {
        var random = new Random(Rng.Range(0, int.MaxValue));
        return [.. listToShuffle.Select(item => (item, key: random.Next())).OrderBy(pair => pair.key).Select(pair => pair.item)];
    }

    /// <summary>
    /// Text that is no number becomes -1, which Fits rejects, so damaged storage leads to a new
    /// shuffle.
    /// </summary>
    private static int[] ReadOrder(string key) =>
        [.. PlayerPrefs.GetString(key).Split(',', StringSplitOptions.RemoveEmptyEntries)
            .Select(part => int.TryParse(part, out var n) ? n : -1)];

    /// <summary>
    /// Sorted, the order must be exactly 0 to count - 1: for three pictures 2,0,1 fits, while 2,2,1
    /// does not.
    /// </summary>
    private static bool Fits(int[] order, int count) => order.Length == count && order.Order().SequenceEqual(Enumerable.Range(0, count));
}

using System.Diagnostics.CodeAnalysis;

namespace Trelk;

/// <summary>
/// The pictures of the feed's players, kept by address for the session: the same few players come round again and
/// again, and each would otherwise be downloaded anew. The oldest go first once there are too many.
/// </summary>
public static class AvatarPictures
{
    public const int MostKept = 64;

    private static Dictionary<string, Sprite> Kept => KeptOfApp.Value;
    private static readonly AppLocal<Dictionary<string, Sprite>> KeptOfApp = new(() => []);
    private static Queue<string> Order => OrderOfApp.Value;
    private static readonly AppLocal<Queue<string>> OrderOfApp = new(() => new());

    public static int Count => Kept.Count;

    public static bool TryGet(string address, [NotNullWhen(true)] out Sprite? picture) => Kept.TryGetValue(address, out picture);

    public static void Keep(string address, Sprite picture)
    {
        if (!Kept.TryAdd(address, picture))
        {
            Kept[address] = picture;
            return;
        }

        Order.Enqueue(address);
        if (Order.Count > MostKept) Kept.Remove(Order.Dequeue());
    }
}

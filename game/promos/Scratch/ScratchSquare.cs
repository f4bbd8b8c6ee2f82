namespace Trelk.Promos.Scratch;

/// <summary>One of a card's nine squares: an egg, the golden egg or a losing icon.</summary>
public sealed class ScratchSquare : Component
{
    /// <summary>The first picture in the square.</summary>
    public Image? Image => field ??= Node.Find<Image>(includeInactive: true);

    public bool IsWinning { get; private set; }

    public void SetInfo(Sprite image, bool isWinning)
    {
        Image?.Sprite = image;
        IsWinning = isWinning;
    }
}

/*
 * Drives a scratch card from layout to reveal. The page hands itself over in Init and then a card
 * in setScratchUI, which deals winning and losing icons onto shuffled squares. The mask reports
 * progress to OnEraseProgress, which uncovers the card once the threshold is reached and starts
 * Reveal. That sequence sends the winning icons to the basket and finally tells the page that the
 * card is complete.
 */
namespace Trelk.Promos.Scratch;

/// <summary>The card on the scratch page: lays out its nine squares,
/// and reveals them all once enough of the cover is scratched away.</summary>
/// <param name="resultsContainer">Holds the squares; their names give the order of the reveal.</param>
public sealed class EasterScratchController(Node resultsContainer, ScratchMask scratchMask) : Component
{
    private const int Squares = 9;

    private EasterScratchPage? _pageManager;
    private List<int> _squareOrder = [.. Enumerable.Range(0, Squares)];
    private List<ScratchSquare> _scratchSquares = [];

    public EasterCard? currentCard { get; private set; }
    public bool finished { get; private set; }
    public IReadOnlyList<ScratchSquare> ScratchSquares => _scratchSquares;
    public ScratchMask Mask => scratchMask;

    public void Init(EasterScratchPage pageManager)
    {
        _pageManager = pageManager;
        scratchMask.Restart();
    }

    public void setScratchUI(EasterCard newCard)
    {
        var page = _pageManager ?? throw new InvalidOperationException("The card has no page.");
        currentCard = newCard;
        // Draws indices from left without putting them back, so the new order holds each of the
        // nine exactly once.
        var left = _squareOrder.ToList();
        _squareOrder = [];
        while (left.Count > 0)
        {
            var pick = Rng.Range(0, left.Count);
            _squareOrder.Add(left[pick]);
            left.RemoveAt(pick);
        }

        finished = false;
        RestartCard();
        resultsContainer.Active = true;

        var eggs = 0;
        for (var k = 0; k < _squareOrder.Count && _squareOrder[k] < _scratchSquares.Count; k++)
        {
            var square = _scratchSquares[_squareOrder[k]];
            // A grand prize takes the first shuffled square and does not count towards eggs: on
            // nine squares, GrandPrize with NumberOfEggs 2 gives three winners and six losers.
            if (k == 0 && newCard.GrandPrize)
            {
                square.SetInfo(page._scratchCardGrandPrizeIcon, isWinning: true);
            }
            else if (eggs < newCard.NumberOfEggs)
            {
                square.SetInfo(page.GetWinningSprite(), isWinning: true);
                eggs++;
            }
            else
            {
                square.SetInfo(page.GetLosingSprite(), isWinning: false);
            }
        }
    }

    /// <summary>
    /// Covers the card again but leaves finished as it is; only setScratchUI clears that.
    /// </summary>
    public void RestartCard() => scratchMask.Restart();

    public void OnEraseProgress(float progress)
    {
        if (progress < EasterScratchPage.RevealAt || finished) return;

        // Set before the reveal so that later progress reports return above and the card completes
        // once.
        finished = true;
        Debug.Log("Scratch card revealed");
        scratchMask.Reveal();
        Run(Reveal());
    }

    public void SendCardScratched()
    {
        Debug.Log("Scratch card complete");
        _pageManager?.OnScratchCardComplete(false);
    }

    protected override void OnCreate()
    {
        _scratchSquares = [.. resultsContainer.FindAll<ScratchSquare>().OrderBy(square => square.Node.Name, StringComparer.Ordinal)];
        scratchMask.Progress.Add(OnEraseProgress);
    }

    protected override void OnDestroy() => scratchMask.Progress.Remove(OnEraseProgress);

    /// <summary>
    /// Three winners take 3 times 0.1 s plus 0.5 s, so the page hears about 0.8 s after the reveal
    /// starts.
    /// </summary>
    private IEnumerable<Wait> Reveal()
    {
        foreach (var square in _scratchSquares.Where(square => square.IsWinning))
        {
            _pageManager?.AnimateEggToBasket(square);
            yield return Wait.Seconds(0.1f);
        }

        yield return Wait.Seconds(0.5f);
        SendCardScratched();
    }
}

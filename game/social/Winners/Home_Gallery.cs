namespace Trelk.UI;

/// <summary>Recent winners as a grid of square tiles, smallest win first. Pictures come one at a time while the page is shown.</summary>
public sealed class Home_Gallery(ScrollView scrollRect, GridLayout gridLayout, Func<Node> winnersGalleryItem) : PictureListPage
{
    private readonly List<WinnersGalleryItem> _spawnedElements = [];

    /// <summary>Fixed columns; the grid's gap and the padding of its node count as spacing.</summary>
    public int ConstraintCount { get; init; } = 3;

    public Insets GridPadding { get; init; }

    public IReadOnlyList<WinnersGalleryItem> Tiles => _spawnedElements;

    /// <summary>The side of a square cell that fits the view.</summary>
    public static float CellSide(Vector2 view, int constraintCount, float spacing, Insets padding) =>
        Math.Min(view.X, view.Y) / constraintCount - spacing - padding.Left - padding.Right;

    protected override void RequestFirst()
    {
        SetGridWidth();
        UIManager.Instance.UIEvents.GetRecentWinners?.Invoke(OnData);
    }

    private void SetGridWidth()
    {
        var side = CellSide(scrollRect.Node.Size, ConstraintCount, gridLayout.Gap.X, GridPadding);
        if (side > 0) gridLayout.CellSize = new Vector2(side);
    }

    private void OnData(Winners winners)
    {
        InitCompleted();
        Run(Build(winners));
    }

    private IEnumerable<Wait> Build(Winners winners)
    {
        SetGridWidth();
        gridLayout.Node.Active = false;
        foreach (var tile in _spawnedElements) tile.Node.Destroy();
        _spawnedElements.Clear();

        // Stable: equal amounts keep the server's order.
        foreach (var winner in winners.users.OrderBy(winner => winner.winAmount))
        {
            var tile = AddRow<WinnersGalleryItem>(gridLayout.Node, winnersGalleryItem);
            _spawnedElements.Add(tile);
            tile.Set(winner);
            yield return Wait.EndOfFrame;
        }

        foreach (var wait in ShowList(gridLayout.Node)) yield return wait;
    }

    protected override Wait? NextPicture()
    {
        if (_spawnedElements.FirstOrDefault(tile => !tile.ImageSet) is not { } next) return null;

        // A tile of a grid that is still hidden, being built, cannot download yet. Without this wait its download would
        // fail at once and the chain would take it again within the same frame, for ever.
        if (!next.IsRunning) return Wait.Until(() => next.IsRunning || !IsOnScreen || !_spawnedElements.Contains(next));

        next.GetProfile(() => { });
        return Wait.Until(() => next.ImageSet || !next.IsRunning);
    }
}

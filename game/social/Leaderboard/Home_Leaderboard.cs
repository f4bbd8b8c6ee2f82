namespace Trelk.UI;

/// <summary>The players with the most tokens, and the player's own rank. Pictures come one at a time while the page is shown.</summary>
public sealed class Home_Leaderboard(ScrollView scrollRect, Func<Node> leaderboardItem, Node currentPlacePanel) : PictureListPage
{
    private readonly List<LeaderboardItem> _spawnedObjects = [];
    private LeaderboardItem? _currentPlace;
    private UIEvents? _hub;

    /// <summary>A heading above the rows; optional.</summary>
    public Func<Node>? ScrollViewTitle { get; init; }

    public IReadOnlyList<LeaderboardItem> Rows => _spawnedObjects;
    public LeaderboardItem? CurrentPlace => _currentPlace;

    protected override void RequestFirst()
    {
        _hub = UIManager.Instance.UIEvents;
        _hub.GetLeaderboard?.Invoke(OnFirstData);
        _hub.OnStateChanged += OnStateChanged;
    }

    protected override void OnWillDestroy()
    {
        base.OnWillDestroy();
        _hub?.OnStateChanged -= OnStateChanged;
    }

    private void OnFirstData(LeaderboardData data)
    {
        InitCompleted();
        Run(Build(data));
    }

    private IEnumerable<Wait> Build(LeaderboardData data)
    {
        scrollRect.Node.Active = false;
        if (ScrollViewTitle is not null) scrollRect.Content.Add(ScrollViewTitle());

        foreach (var (index, user) in data.users.Index())
        {
            var row = AddRow<LeaderboardItem>(scrollRect.Content, leaderboardItem);
            row.Set(user, index + 1);
            _spawnedObjects.Add(row);
            yield return Wait.EndOfFrame;
        }

        _currentPlace ??= AddRow<LeaderboardItem>(currentPlacePanel, leaderboardItem);
        _currentPlace.Set(data.currentUser);

        foreach (var wait in ShowList(scrollRect.Node)) yield return wait;
    }

    private void OnStateChanged(State state, State previous)
    {
        if (state == State.Menu && previous == State.Game) _hub?.GetLeaderboard?.Invoke(Refresh);
    }

    // Users beyond the rows of the first reply have no row to go to.
    private void Refresh(LeaderboardData data)
    {
        foreach (var (index, user) in data.users.Index().Take(_spawnedObjects.Count)) _spawnedObjects[index].Set(user, index + 1);
        _currentPlace?.Set(data.currentUser);
        StartDownloads();
    }

    protected override Wait? NextPicture()
    {
        if (_spawnedObjects.FirstOrDefault(row => !row.ImageSet) is not { } next) return null;

        // A row of a list that is still hidden, being built, cannot download yet: its fetch would never start, and the
        // chain would wait for it for ever.
        if (!next.IsRunning) return Wait.Until(() => next.IsRunning || !IsOnScreen);

        var done = false;
        next.GetProfile(() => done = true);
        return Wait.Until(() => done || next.ImageSet || !next.IsRunning);
    }
}

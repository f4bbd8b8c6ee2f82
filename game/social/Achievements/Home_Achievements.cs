/*
 * Builds the achievements page and keeps its rows current. The first reply creates the rows, one a
 * frame, behind a hidden scroll view; coming back from a game to the menu asks again and redraws
 * the existing rows in place. Claims and link presses go out through the UIEvents hub, and their
 * replies redraw the row concerned. The badge is worked out again after each build, refresh and
 * claim.
 */
namespace Trelk.UI;

/// <summary>The achievements home page: one row for each, under the titles of their groups.</summary>
public sealed class Home_Achievements(Func<Node> achievementItem, Func<Node> achievementTitleItem, ScrollView scrollRect) : ServerListPage
{
    private readonly List<AchievementItem> _achievementItems = [];
    private Achievement? _claimingAchievement;
    /// <summary>
    /// Kept so that OnDestroy unsubscribes from the same hub that RequestFirst subscribed to; null
    /// if that never ran.
    /// </summary>
    private UIEvents? _hub;

    public IReadOnlyList<AchievementItem> Items => _achievementItems;

    protected override void RequestFirst()
    {
        _hub = UIManager.Instance.UIEvents;
        _hub.GetUserAchievements?.Invoke(OnRetrieved);
        _hub.OnStateChanged += OnStateChanged;
    }

    protected override void OnDestroy()
    {
        _hub?.OnStateChanged -= OnStateChanged;
        base.OnDestroy();
    }

    private void OnRetrieved(UserAchievement reply)
    {
        InitCompleted();
        Run(Build(reply.achievements));
    }

    private IEnumerable<Wait> Build(IEnumerable<Achievement> achievements)
    {
        Debug.Log("Home_achievements DelayCreate");
        yield return Wait.Until(() => GameManager.Instance.GameServerSettings.Done && Footer.IsDone);
        Debug.Log("Home_achievements DelayCreate continue");

        // A goal left out here gets no row, so later refreshes pass over it too.
        if (GameStatusChecker.IsInReview) achievements = achievements.Where(achievement => !achievement.hideInReview);
        scrollRect.Node.Active = false;

        var group = "";
        foreach (var achievement in achievements)
        {
            // A title appears whenever the group differs from the row before, so a group's entries
            // must be adjacent: A, A, B, A gives the titles A, B, A. An empty group at the start
            // gets none.
            if (achievement.groupName != group)
            {
                group = achievement.groupName;
                AddRow<AchievementGroupName>(scrollRect.Content, achievementTitleItem).Set(group);
            }

            var item = AddRow<AchievementItem>(scrollRect.Content, achievementItem);
            item.Set(achievement, () => Claim(achievement), () => LinkPressed(achievement));
            _achievementItems.Add(item);
            // One row a frame spreads the cost of creating them.
            yield return Wait.EndOfFrame;
        }

        scrollRect.Node.Active = true;
        SetBadge();
        LoadingPanel?.Active = false;
        Debug.Log("Home_achievements done");
    }

    private void OnStateChanged(State state, State previous)
    {
        if (state == State.Menu && previous == State.Game) _hub?.GetUserAchievements?.Invoke(Refresh);
    }

    private void Refresh(UserAchievement reply)
    {
        foreach (var achievement in reply.achievements) SetAgain(achievement);
        SetBadge();
    }

    /// <summary>
    /// The callbacks are made anew so that they hold the record now shown; a claim sets its flag on
    /// that object. An achievement without a row is skipped.
    /// </summary>
    private void SetAgain(Achievement achievement) =>
        _achievementItems.FirstOrDefault(item => item.IsItemForAchievement(achievement))
            ?.Set(achievement, () => Claim(achievement), () => LinkPressed(achievement));

    private void Claim(Achievement achievement) => _hub?.OnClaimAchievement?.Invoke(achievement, claimed =>
    {
        SetAgain(claimed);
        SetBadge();
    });

    private void LinkPressed(Achievement achievement)
    {
        // Every type but "link" stays in the game and is not completed or claimed by the press.
        if (achievement.Condition.type != "link")
        {
            _hub?.ForceMenuNavigation?.Invoke(achievement.GetLink() ?? "");
            return;
        }

        Links.Open(achievement.GetLink());
        _claimingAchievement = achievement;
        _hub?.CompleteAchievement?.Invoke(achievement, error =>
        {
            // The claim follows only once completion has succeeded, which an empty error means.
            if (string.IsNullOrEmpty(error) && _claimingAchievement is { } completed) Claim(completed);
        });
    }

    private void SetBadge() => UIManager.Instance.SetNotificationIcon(PageName, _achievementItems.Any(item => item.CanClaim()));
}

/*
 * Fills one row of the achievements list from an achievement record and wires its two buttons to
 * the callbacks it is given. Set does the drawing: it works out the description, the progress and
 * the first reward, then switches the panels according to whether the goal is in progress,
 * claimable or done. It can be called again on the same row with a newer record. The page finds
 * the row to redraw through IsItemForAchievement and asks CanClaim for its badge.
 */
using System.Globalization;

namespace Trelk.UI;

/// <summary>One achievement's row: what to do, how far it is, its reward, and the way to collect it.</summary>
public sealed class AchievementItem : Component
{
    /// <summary>
    /// Null until Set. It is the caller's own object, so a flag changed on it shows in CanClaim at
    /// once, while the labels and panels wait for the next Set.
    /// </summary>
    private Achievement? _achievement;

    public required Button LinkButton { get; init; }
    public required Label Title { get; init; }
    public required Label Subtitle { get; init; }
    public required Label Progress { get; init; }
    public required Slider ProgressBar { get; init; }

    /// <summary>What holds the bar; only a progress goal shows it.</summary>
    public Node? ProgressHolder { get; init; }

    public required Node UnclaimedTick { get; init; }
    public required Label RewardTextIncomplete { get; init; }
    public required Label RewardTextComplete { get; init; }
    public required Node InProgressPanel { get; init; }
    public required Node InProgressRewardPanel { get; init; }
    public required Node CompleteRewardPanel { get; init; }
    public required Node ClaimedText { get; init; }
    public required Node CollectBorder { get; init; }
    public required Node CompletedReward { get; init; }
    public required Button CollectButton { get; init; }

    public Achievement? Shown => _achievement;

    public void Set(Achievement achievement, Action collectCallback, Action linkPressedCallback)
    {
        _achievement = achievement;
        Title.Text = achievement.name;
        Subtitle.Text = Describe(achievement);

        var condition = achievement.Condition;
        ProgressHolder?.Active = condition.type == "progress";
        if (condition.type == "progress")
        {
            // The ratio stays within 0 to 1, and a goal of zero or less or a progress that is not
            // finite gives 0, which avoids a division by zero. Progress 1 of 8 gives 0.125, shown
            // as "12%" because MathF.Round takes halves to the even number.
            var ratio = condition.amount > 0 && float.IsFinite(achievement.progress)
                ? Math.Clamp(achievement.progress / condition.amount, 0, 1) : 0;
            Progress.Text = achievement.progress > 0 ? $"{MathF.Round(ratio * 100).ToString(CultureInfo.InvariantCulture)}%" : "";
            ProgressBar.Value = ratio;
        }
        else
        {
            Progress.Text = "";
        }

        var reward = achievement.rewards.FirstOrDefault();
        // The pattern fails on null, so an empty reward list shows no reward and the reward! below
        // is reached only with a reward.
        var showsReward = reward is { Amount: > 0, showInGame: true };
        RewardTextIncomplete.Text = RewardTextComplete.Text = showsReward
            ? reward!.Amount.ToString("##,##0", CultureInfo.InvariantCulture) : "";
        InProgressRewardPanel.Active = CompleteRewardPanel.Active = showsReward;

        InProgressPanel.Active = achievement.InProgress;
        ClaimedText.Active = achievement.IsComplete;
        Subtitle.Node.Active = !achievement.CanClaim;
        CollectButton.Node.Active = CollectBorder.Active = CompletedReward.Active = achievement.CanClaim;
        // Must come after the reward panel and the progress text are set, since it reads both
        // back.
        UnclaimedTick.Active = !InProgressRewardPanel.Active && Progress.Text == "";

        // Rows are set again after refreshes and claims; without clearing, one click would run
        // every callback added so far.
        CollectButton.Clicked.RemoveAll();
        CollectButton.Clicked.Add(collectCallback);
        LinkButton.Interactable = !string.IsNullOrEmpty(achievement.GetLink());
        if (LinkButton.Interactable)
        {
            LinkButton.Clicked.RemoveAll();
            LinkButton.Clicked.Add(linkPressedCallback);
        }
    }

    public bool IsItemForAchievement(Achievement achievement) =>
        _achievement is { } shown && shown.name == achievement.name && shown.groupName == achievement.groupName;

    /// <summary>Only the first field names count here.</summary>
    public bool CanClaim() => _achievement is { complete: true, claimed: false };

    // A description that is no valid format is shown as it came.
    private static string Describe(Achievement achievement)
    {
        try
        {
            // "{0} of 50" with progress 12 becomes "12 of 50"; a text without placeholders comes
            // out unchanged.
            return string.Format(CultureInfo.InvariantCulture, achievement.description, achievement.progress);
        }
        catch (FormatException)
        {
            return achievement.description;
        }
        catch (ArgumentNullException)
        {
            return "";
        }
    }
}

/// <summary>The title above a group of achievements.</summary>
public sealed class AchievementGroupName(Label title) : Component
{
    public void Set(string text) => title.Text = text;
}

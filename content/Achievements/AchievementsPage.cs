/*
 * Builds the node tree of the achievements page and ties it to the components that drive it. Build
 * hands the page component two factory methods, one for a row and one for a group title, instead
 * of making any rows itself. Each factory leaves its changing labels empty and passes them to the
 * component it attaches, which is how that component reaches the look. A row carries the looks of
 * its different states at once.
 */
namespace Marpa.Content;

/// <summary>The achievements home page: rows under group titles, with a progress bar, a reward and a collect button.</summary>
public static class AchievementsPage
{
    public static Node Build()
    {
        var list = Skin.List().Fill();
        var loading = Skin.ListLoadingLook(Text.Key("ACHIEVEMENTS_LOADING"));
        // The component is given the inner list and the loading look but is attached to the
        // outermost column. Those two share one Group below, so they take up the same area under
        // the title.
        var page = new Home_Achievements(AchievementRow, GroupTitle, list) { LoadingPanel = loading, PageName = "Achievements" };
        var top = Skin.Label(Text.Key("ACHIEVEMENTS_TITLE"), Fonts.Title.Sized(64)).Tall(110);
        return Column(gap: 0, top.Node, Group(loading, list).Growing()).Padded(new Insets(0, 30, 0, 0)).Fill().With(page);
    }

    private static Node GroupTitle()
    {
        var title = Skin.Label("", Fonts.Heading.Sized(46).Left());
        return Row(gap: 18, Skin.Icon("achievement_medal", 64), title.Growing()).Tall(84).Padded(8, 0)
            .With(new AchievementGroupName(title));
    }

    /// <summary>
    /// Each call makes a new row with its own labels, bar and buttons, so rows share no nodes. A
    /// node that AchievementItem is to control must be both placed in the tree and named in the
    /// initializer at the end.
    /// </summary>
    public static Node AchievementRow()
    {
        var (title, subtitle) = (Skin.Label("", Fonts.Strong.Sized(44).Left()), Skin.Label("", Fonts.Caption.Sized(32).Left()));
        var (percent, bar) = (Skin.Label("", Fonts.Strong.Sized(32).Right()).Wide(96), Skin.ProgressBar(Colors.Gold));
        var progress = Row(gap: 14, bar.Node.Growing(), percent).Tall(48);
        // The in-progress and completed panels both exist in the tree, so each needs an amount
        // label of its own, and AchievementItem receives both.
        var (rewardIncomplete, rewardComplete) = (RewardAmount(), RewardAmount());

        var go = Skin.SmallButton(Text.Key("ACHIEVEMENTS_GO"), Colors.Blue, "icon_next").Sized(220, 96);
        var inProgressReward = Reward(rewardIncomplete);
        var inProgress = Column(gap: 10, inProgressReward, go).Named("In progress");
        var collect = Skin.SmallButton(Text.Key("ACHIEVEMENTS_COLLECT"), Colors.Green).Sized(240, 100).With(Motion.Breathe(1.05f, 0.6f));
        var completeReward = Reward(rewardComplete);
        var completed = Column(gap: 10, completeReward, collect).Named("Complete");
        var claimed = Skin.Badge(Skin.Label(Text.Key("ACHIEVEMENTS_CLAIMED"), Fonts.Button.Sized(38)), Colors.Violet.Lighter(0.2f))
            .Named("Claimed");
        var tick = Skin.Icon("icon_check", 54).Faded(0.45f).At(Anchor.BottomRight, 4, -4);

        var medal = Group(Skin.Icon("achievement_medal", 120).At(Anchor.Center), tick).Sized(120);
        var middle = Column(gap: 8, title, subtitle, progress).Growing();
        // The three states lie over one another in a box of fixed size, so the middle column keeps
        // its width whichever is on show. None is hidden here.
        var right = Group(inProgress.At(Anchor.Center), completed.At(Anchor.Center), claimed.At(Anchor.Center)).Sized(250, 190);
        // The negative inset makes the border reach 6 beyond the row's edges, so gold shows around
        // the row that is placed after it.
        var border = new Box(Faces.Trimmed(Colors.Gold, 36) with { Shadow = default }).Fill(-6).Named("Collect border")
            .With(Motion.Twinkle(0.9f));
        var row = Skin.ListRow(medal, middle, right);

        return Group(border, row.Fill()).Tall(250).With(new AchievementItem
        {
            LinkButton = go,
            Title = title,
            Subtitle = subtitle,
            Progress = percent,
            ProgressBar = bar,
            ProgressHolder = progress,
            UnclaimedTick = tick.Node,
            RewardTextIncomplete = rewardIncomplete,
            RewardTextComplete = rewardComplete,
            InProgressPanel = inProgress,
            InProgressRewardPanel = inProgressReward,
            CompleteRewardPanel = completeReward,
            ClaimedText = claimed,
            CollectBorder = border.Node,
            CompletedReward = completed,
            CollectButton = collect,
        });
    }

    private static Label RewardAmount() => Skin.Label("", Fonts.Amount.Sized(44));

    private static Node Reward(Label amount) => Row(gap: 8, Skin.Icon("token", 52), amount).Tall(60);
}

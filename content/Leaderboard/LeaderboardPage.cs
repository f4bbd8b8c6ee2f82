/*
 * Builds the leaderboard page as a column: a growing area where the loading look, the list and the
 * empty look share one place, and a footer for the player's own row. Home_Leaderboard is handed
 * these nodes, with UserRow as the factory for rows. Two small components then watch the result
 * every frame: one swaps in the empty look, the other dresses the player's own row once it exists.
 */
namespace Marpa.Content;

/// <summary>The leaderboard home page: the top players by tokens, and the player's own place pinned below.</summary>
public static class LeaderboardPage
{
    public static Node Build()
    {
        var list = Skin.List().Fill();
        var loading = Skin.ListLoadingLook(Text.Key("LEADERBOARD_LOADING"));
        var own = Column(gap: 0).Tall(160).Named("Your place").With(new OwnPlace());
        var page = new Home_Leaderboard(list, UserRow, own) { LoadingPanel = loading, PageName = "Leaderboard", ScrollViewTitle = Heading };
        var you = Skin.Label(Text.Key("LEADERBOARD_YOU"), Fonts.Heading.Sized(40).Left()).Tall(56);
        var footer = Column(gap: 8, you, own).Padded(new Insets(36, 10, 36, 20));
        var empty = Skin.EmptyLook("tab_leaderboard", Text.Key("LEADERBOARD_EMPTY_TITLE"), Text.Key("LEADERBOARD_EMPTY_BODY")).Hidden();
        // The watcher sits on the page's column, not on the nodes it switches, so it keeps running
        // while they are inactive.
        return Column(gap: 0, Group(loading, list, empty).Growing(), footer).Fill().With(page, new EmptyWhenNoRows(page, list.Node, empty));
    }

    private static Node Heading() => Column(
        gap: 6,
        Group(Skin.Rays(300).At(Anchor.Center), Skin.Icon("leaderboard_crown", 200).At(Anchor.Center).With(Motion.Rock(4))).Tall(200),
        Skin.Title(Text.Key("LEADERBOARD_TITLE")),
        Skin.Caption(Text.Key("LEADERBOARD_PITCH")));

    public static Node UserRow()
    {
        var (rank, rankIcon) = (Skin.Label("", Fonts.Amount.Sized(52)).Wide(110), Skin.Label("#", Fonts.Strong.Sized(30).In(Colors.Lilac)));
        var picture = new Image { Fit = ImageFit.Cover, CornerRadius = 56 }.Sized(112).Named("Picture");
        // Reaches 7 beyond the picture on each side, the border width of a trimmed face, so the
        // gold lies around the picture.
        var outline = new Box(Faces.Trimmed(Colors.Gold, Faces.Round) with { Shadow = default }).Fill(-7).Named("Outline");
        var crown = Skin.Icon("leaderboard_crown", 64).At(Anchor.Top, 0, 44).Rotated(-12).Named("Crown");
        var face = Group(outline, new Box(Faces.Well with { Radius = Faces.Round }).Fill(), picture.Fill(), crown).Sized(112);
        var name = Skin.Label("", Fonts.Strong.Left() with { Wraps = false }).Growing().Named("Name");
        var tokens = Skin.Label("", Fonts.Amount.Sized(46).Right()).Wide(270);
        var glow = new Box(Faces.FeaturedCard).Fill().Named("First place");
        // The fixed parts take 734 of the width: 140, 112, 52 and 270, four gaps of 24 and 32 at
        // either end. The name gets the rest.
        var line = Row(gap: 24, Row(gap: 0, rankIcon, rank).Wide(140), face, name, Skin.Icon("token", 52), tokens).Padded(32, 24).Fill();

        return Group(new Box(Faces.Card).Fill(), glow, line).Tall(160)
            .With(new LeaderboardItem(picture, name, tokens, rank, rankIcon, Colors.Gold)
            {
                FirstPlaceHolder = glow.Node,
                FirstPlaceProfileOutline = outline.Node,
                FirstPlaceOverlay = crown.Node,
            });
    }

    /// <summary>An answer without players shows the empty look in place of the list.</summary>
    private sealed class EmptyWhenNoRows(Home_Leaderboard page, Node list, Node empty) : Component
    {
        protected override void OnLateUpdate()
        {
            // No rows alone is not enough, as that is also so before an answer; CurrentPlace must
            // be set too. The list is only ever switched off here, never on.
            var answeredEmpty = page.CurrentPlace is not null && page.Rows.Count == 0;
            (empty.Active, list.Active) = (answeredEmpty, !answeredEmpty && list.Active);
        }
    }

    /// <summary>The player's own row shows the player's own name and picture; the list never fetches one for it.</summary>
    private sealed class OwnPlace : Component
    {
        private bool _dressed;

        protected override void OnLateUpdate()
        {
            // The row may appear some frames after the page, so this looks again until it is
            // found, then dresses it just once. The names sought must match those given in
            // UserRow.
            if (_dressed || Node.Find<LeaderboardItem>() is not { } row) return;
            _dressed = true;
            row.Node.FindNamed("Name")?.Require<Label>().Text = TextManager.Instance.Get("LEADERBOARD_ME");
            row.Node.FindNamed("Picture")?.Attach(new UI_FacebookProfilePicture());
        }
    }
}

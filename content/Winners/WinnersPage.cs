/*
 * Builds the node tree of the winners gallery: a strip of live avatars that stays put above a
 * scrolling column of heading, tile grid, empty look and promotion. Home_Gallery is handed the
 * list, the grid's layout and Tile as the factory for its tiles, while EmptyWhenNoTiles watches
 * that gallery's loading panel and tile count to switch the empty look.
 */
namespace Marpa.Content;

/// <summary>The winners gallery: who is winning right now, then the latest jackpots as square tiles.</summary>
public static class WinnersPage
{
    private const int Columns = 3;
    private const float Gap = 24;

    public static Node Build()
    {
        // Three tiles of 300 with two gaps of 24 make a row 948 wide, so a change of Columns, tile
        // size or Gap changes the width the page needs.
        var grid = Grid(Columns, new Vector2(300), Gap);
        var gridLayout = grid.Require<GridLayout>();
        var more = Column(gap: 16, Skin.Label(Text.Key("CROSS_PROMO_TITLE"), Fonts.Heading.Sized(44)), CrossPromoButton.Build());
        var empty = Column(gap: 20, Skin.Icon("tab_winners", 220), Skin.Heading(Text.Key("WINNERS_EMPTY_TITLE")),
            Skin.Body(Text.Key("WINNERS_EMPTY_BODY")))
            .Padded(60, 40).Hidden();
        var list = new ScrollView(Column(gap: 24, Heading(), grid, empty, more).Padded(36, 24)).Fill();
        var loading = Skin.LoadingLook(Text.Key("WINNERS_LOADING"));
        var page = new Home_Gallery(list, gridLayout, Tile)
        {
            LoadingPanel = loading,
            PageName = "Winners",
            ConstraintCount = Columns,
            GridPadding = new Insets(36, 24),
        };

        var live = Column(gap: 8, Skin.Label(Text.Key("WINNERS_LIVE"), Fonts.Heading.Sized(40).Left()), ActivityFeeds.Avatars())
            .Padded(new Insets(36, 16, 36, 8));
        // The loading look and the list share the one growing slot. The watcher sits on the page's
        // root, not on the empty node that it switches off itself.
        return Column(gap: 0, live, Group(loading, list).Growing()).Fill().With(page, new EmptyWhenNoTiles(page, empty));
    }

    private static Node Heading() => Column(
        gap: 6,
        Skin.Title(Text.Key("WINNERS_TITLE")),
        Skin.Caption(Text.Key("WINNERS_PITCH")));

    private static Node Tile()
    {
        var picture = new Image { Fit = ImageFit.Contain, CornerRadius = 24 }.Fill();
        var name = Skin.Label("", Fonts.Strong.Sized(30) with { Wraps = false });
        var amount = Skin.Label("", Fonts.Amount.Sized(42));
        var currency = new Image().Sized(46);
        var well = Group(new Box(Faces.Well with { Radius = 24 }).Fill(), picture).At(Anchor.Top, 0, -12).Sized(148);
        var caption = Column(gap: 0, name, Row(gap: 6, currency, amount)).DockBottom(100, margin: 4);
        var sparkle = Skin.Icon("sparkle", 56).At(Anchor.TopRight, -6, -6).With(Motion.Twinkle(0.8f));
        return Group(new Box(Faces.Card).Fill(), well, sparkle, caption).With(new WinnersGalleryItem(picture, name, amount, currency));
    }

    /// <summary>An answer without winners shows the empty look in place of the grid.</summary>
    private sealed class EmptyWhenNoTiles(Home_Gallery page, Node empty) : Component
    {
        /// <summary>
        /// A null or active loading panel fails the pattern, so the empty look stays hidden until
        /// loading is over.
        /// </summary>
        protected override void OnLateUpdate() => empty.Active = page.LoadingPanel is { Active: false } && page.Tiles.Count == 0;
    }
}

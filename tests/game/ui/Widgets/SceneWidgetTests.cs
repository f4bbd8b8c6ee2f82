/*
 * Places each widget in a small node tree, changes what it watches and reads the node back. Some
 * widgets react at once, others once per frame, which is why certain tests call Host.Step before
 * asserting and others do not. Widgets that read product settings or links need an SO_Manager
 * shown first. The layout tests compare against sizes and anchors worked out from the given
 * rectangles.
 */
using Marpa.Content;
using Trelk;
using Trelk.UI;
using static Marpa.Engine.Ui;

namespace Marpa.Tests.UI;

/// <summary>The small components that templates place on their nodes, each in the smallest tree that shows what it does.</summary>
public sealed class SceneWidgetTests : HostTest
{
    private const string Privacy = "https://marpa.example/privacy";

    [Theory]
    [InlineData(1_000, 3_500, "+2,500")]
    [InlineData(1_000, 1_000, null)]
    [InlineData(1_000, 400, null)]
    public void A_change_notice_shows_only_growth(int from, int to, string? shown)
    {
        var (coins, notice) = (new IntVar("coins", from), Skin.Body("old"));
        Show(Group(notice, new Node("Notifier").With(new ValueChangeNotification(notice, coins))));
        // The notice starts out active with old text, and the notifier must hide it before
        // anything has changed.
        Assert.False(notice.Node.Active);

        coins.Value = to;
        Assert.Equal(shown, notice.Node.Active ? notice.Text : null);
    }

    [Fact]
    public void With_both_kinds_watched_the_decimal_one_decides()
    {
        var (coins, cash, notice) = (new IntVar("coins", 10), new FloatVars("cash", 0.5f), Skin.Body(""));
        Show(Group(notice, new Node("Notifier").With(new ValueChangeNotification(notice, coins, cash))));

        // With a decimal variable present, growth of the whole-number one is ignored. The notice
        // then shows 1.25 - 0.5 = 0.75.
        coins.Value = 20;
        Assert.False(notice.Node.Active);
        cash.Value = 1.25f;
        Assert.Equal("+0.75", notice.Text);
    }

    /// <summary>
    /// Plain float subtraction would show its error: 1.1 - 1 gives about 0.10000002. The text must
    /// hold the difference of the figures as they are written.
    /// </summary>
    [Theory]
    [InlineData(1f, 1.1f, "+0.1")]
    [InlineData(0.1f, 0.3f, "+0.2")]
    [InlineData(9.99f, 10.24f, "+0.25")]
    [InlineData(1_000f, 1_234.56f, "+234.56")]
    public void A_decimal_growth_in_its_general_form_is_written_as_the_figures_differ(float from, float to, string shown)
    {
        var (cash, notice) = (new FloatVars("cash", from), Skin.Body(""));
        Show(Group(notice,
            new Node("Notifier").With(new ValueChangeNotification(notice, floatToWatch: cash) { DoFloatMultiplier = true })));

        cash.Value = to;
        Assert.Equal(shown, notice.Text);
    }

    /// <summary>
    /// A hidden counter keeps its old text, here 5,000, and reads the variable again when shown.
    /// Without that it would stay wrong until the next change.
    /// </summary>
    [Fact]
    public void A_counter_follows_its_variable_while_shown_and_catches_up_when_shown_again()
    {
        var (coins, cash) = (new IntVar("coins", 1_200), new FloatVars("cash", 2.5f));
        var (whole, money) = (Skin.Body(""), Skin.Body(""));
        whole.Node.With(new TextCounter(coins));
        money.Node.With(new FloatTextCounter(cash));
        Show(Group(whole, money));
        Assert.Equal(("1,200", "2.50"), (whole.Text, money.Text));

        coins.Value = 5_000;
        Assert.Equal("5,000", whole.Text);

        whole.Node.Active = false;
        coins.Value = 7;
        Assert.Equal("5,000", whole.Text);
        whole.Node.Active = true;
        Host.Step();
        Assert.Equal("7", whole.Text);
    }

    /// <summary>
    /// The first dimmer uses its own levels, 1 and 0.5, while the second is given 0.9 and 0.2. The
    /// final false makes the cover stop catching the pointer while the button is unusable.
    /// </summary>
    [Fact]
    public void Dimmers_follow_their_button_each_frame_and_one_may_let_the_pointer_through()
    {
        var button = Skin.PrimaryButton(Text.Key("UI_OK"));
        var (group, cover) = (new Node("Group"), new Node("Cover"));
        Show(Group(button, group.With(new SetCanvasGroupByButton(button)),
            cover.With(new SetCanvasByButtonInteractable(button, 0.9f, 0.2f, false))));
        Assert.Equal((1f, 0.9f, true), (group.Alpha, cover.Alpha, cover.CatchesPointer));

        button.Interactable = false;
        // Both dimmers check the button each frame, so the change is visible only after one.
        Host.Step();
        Assert.Equal((0.5f, 0.2f, false), (group.Alpha, cover.Alpha, cover.CatchesPointer));
    }

    [Fact]
    public void Product_texts_fill_themselves_when_shown()
    {
        // The palette below is read through SO_Manager.Instance, so the holder has to be shown
        // first.
        Show(ShippedSettings.Holder());
        var palette = SO_Manager.Instance.UIPalette;
        var (version, source, copy, oneLine) = (Skin.Body(""), Skin.Body("first"), Skin.Body(""), Skin.Body("one two three"));
        var (white, tinted) = (Skin.Body(""), Skin.Body(""));
        var (whiteLogo, tintedLogo) = (new Image("token"), new Image("token"));
        // ForceWhite alone whitens the text and leaves the logo in the palette colour;
        // ChangeLogoColor extends the white to the logo.
        Show(Group(
            version.Node.With(new VersionTextSetter()),
            source, copy.Node.With(new mimicText(source)),
            oneLine.Node.With(new UI_ForceOneLine()),
            new Node("White").With(new Disclaimer(whiteLogo, white) { ForceWhite = true, ChangeLogoColor = true }),
            new Node("Tinted").With(new Disclaimer(tintedLogo, tinted) { ForceWhite = true })));

        source.Text = "second";
        Host.Step();
        // The spaces become no-break spaces, which keeps the text from wrapping between words.
        Assert.Equal(("Version: 1.0.0", "second", "one\u00A0two\u00A0three"), (version.Text, copy.Text, oneLine.Text));
        Assert.StartsWith("Marpa is free to play", white.Text);
        Assert.Equal((Color.White, Color.White), (white.Color, whiteLogo.Color));
        Assert.Equal((Color.White, palette.DefaultDisclaimerLogoColor), (tinted.Color, tintedLogo.Color));
    }

    [Fact]
    public void Hiding_the_game_behind_a_platform_overlay_stops_game_time_until_it_shows_again()
    {
        var pause = Show(new PauseOnHide());
        // The argument tells whether the game is visible, so false is the call that stops time.
        pause.OnHideChanged(false);
        Assert.Equal(0, Time.Scale);
        pause.OnHideChanged(true);
        // Time.Scale is static, so the test also has to leave it at 1 for whatever runs after it.
        Assert.Equal(1, Time.Scale);
    }

    [Fact]
    public void A_slide_of_several_panels_calls_back_once_when_the_last_arrives()
    {
        var panels = new[] { new Node("A").Sized(100), new Node("B").Sized(100), new Node("C").Sized(100) };
        var slide = new StateTransition(panels);
        Show(Group(panels).With(slide));
        var arrived = 0;

        // All three panels start together and move linearly from -500 to 0, so halfway they are
        // near -250. Each arrival must not call back by itself, or the counter would end at 3.
        slide.Animate(new Vector2(0, -500), Vector2.Zero, 0.5f, () => arrived++, Curve.Linear);
        Host.RunFor(0.25f);
        Assert.All(panels, panel => Assert.InRange(panel.AnchoredPosition.Y, -400, -100));
        Assert.Equal(0, arrived);

        Host.RunFor(0.5f);
        Assert.Equal(1, arrived);
        Assert.All(panels, panel => Assert.Equal(Vector2.Zero, panel.AnchoredPosition));
    }

    /// <summary>
    /// An alpha of 0.995 already counts as opaque and fades to 0, so a tiny shortfall from 1 does
    /// not turn the fade around. 0.5 counts as not opaque and fades to 1.
    /// </summary>
    [Theory]
    [InlineData(0.995f, 0f)]
    [InlineData(0.5f, 1f)]
    public void An_anchor_move_fades_an_opaque_panel_out_and_any_other_in(float alpha, float endAlpha)
    {
        var (panel, fade) = (new Node("Panel"), new Node("Fade") { Alpha = alpha });
        var move = new StateTransition(panel) { CanvasGroup = fade };
        Show(Group(panel, fade).With(move));

        move.SetStartAnchors(new Vector2(0, 0.5f), new Vector2(1, 1));
        // The second call has no effect: the start anchors set first remain.
        move.SetStartAnchors(Vector2.Zero, Vector2.One);
        Assert.Equal((new Vector2(0, 0.5f), new Vector2(1, 1)), (panel.AnchorMin, panel.AnchorMax));

        var done = false;
        move.Run(move.AnimateAnchors(Vector2.Zero, new Vector2(1, 0.5f), 0.4f, () => done = true));
        Host.RunFor(0.6f);
        Assert.True(done);
        Assert.Equal((Vector2.Zero, new Vector2(1, 0.5f), endAlpha), (panel.AnchorMin, panel.AnchorMax, fade.Alpha));
    }

    /// <summary>
    /// On the last page only the left arrow is shown, and on the first only the right one. The
    /// marker takes the X position of its page's node.
    /// </summary>
    [Fact]
    public void The_page_marker_moves_under_its_page_and_shows_the_arrows_that_lead_somewhere()
    {
        var places = new[] { new Node("P0").Sized(100), new Node("P1").Sized(100), new Node("P2").Sized(100) };
        var (marker, icon, left, right) = (new Node("Marker").Sized(40), new Image("token"), new Node("Left"), new Node("Right"));
        var sprites = new[] { Sprite.Placeholder.Renamed("a"), Sprite.Placeholder.Renamed("b"), Sprite.Placeholder.Renamed("c") };
        var footer = new FooterController(marker, icon, left, right,
            [.. places.Select((place, i) => new FooterController.Page(place, sprites[i]))]);
        Show(Group(Row(gap: 50, places), marker, icon, left, right).With(footer));

        footer.ChangeCurrentPage(2);
        Assert.Equal((true, false, "c"), (left.Active, right.Active, icon.Sprite?.Name));
        Assert.Equal(places[2].WorldPosition.X, marker.WorldPosition.X, 0.01f);

        var before = marker.WorldPosition;
        // There are three pages, so index 3 is out of range; the marker and its icon must stay as
        // they were.
        footer.ChangeCurrentPage(3);
        Assert.Equal((before, "c"), (marker.WorldPosition, icon.Sprite?.Name));

        footer.ChangeCurrentPage(0);
        Assert.Equal((false, true), (left.Active, right.Active));
    }

    /// <summary>
    /// Only the first button is given an action, so the second one is hidden.
    /// </summary>
    [Fact]
    public void A_simple_panel_shows_only_the_buttons_it_is_given_and_each_filling_adds_a_listener()
    {
        var (title, subtitle) = (Skin.Body(""), Skin.Body(""));
        var (yes, no) = (Skin.PrimaryButton(Text.Key("UI_OK")), Skin.PrimaryButton(Text.Key("UI_CANCEL")));
        var panel = new PopupController(new PopupController.Popup(title, subtitle, new Image(), yes, no));
        Show(Group(title, subtitle, yes, no).With(panel));
        var pressed = 0;

        panel.SetPopup("Bonus", "Take it", null, null, new PopupController.PopupButton("Collect", () => pressed++));
        // SetPopup adds its listener without removing the earlier one, so a single press runs both
        // and gives 1 + 10 = 11. A panel that is filled repeatedly repeats its old actions too.
        panel.SetPopup("Bonus", "Take it", null, null, new PopupController.PopupButton("Collect", () => pressed += 10));
        Assert.Equal((true, false), (yes.Node.Active, no.Node.Active));
        Assert.True(Host.Sees("Collect"));

        Host.Press(yes);
        Assert.Equal(11, pressed);
    }

    /// <summary>
    /// Three taps must open one address. The first privacy entry resolves through the product links
    /// and hides the later one with its own address. The help entry points to a product link that
    /// is not set, and the last tap lands in the corner of the label, away from any link.
    /// </summary>
    [Fact]
    public void A_tapped_text_link_opens_its_own_address_or_the_products_and_the_first_entry_of_an_id_wins()
    {
        Show(new SO_Manager(new SO_Settings(), new SO_UIPalette(), new SO_ExternalLinks { PrivacyPolicy = Privacy }));
        var text = LinkText("Read the\n<link=\"privacy\">privacy policy</link> and <link=\"help\">help</link>",
            new TextLink("privacy", LinkType.PrivacyPolicy),
            new TextLink("privacy", Link: "https://marpa.example/other"),
            new TextLink("help", LinkType.MoreGames));

        Host.Tap(text.PointOnLink("privacy")!.Value);
        Host.Tap(text.PointOnLink("help")!.Value);
        Host.Tap(text.Node.WorldRect.Max - new Vector2(4));

        Assert.Equal([Privacy], Host.Desktop.OpenedLinks);
    }

    /// <summary>
    /// A button whose product link is missing disables itself when shown, and so cannot be pressed
    /// without effect.
    /// </summary>
    [Theory]
    [InlineData(LinkType.PrivacyPolicy, true)]
    [InlineData(LinkType.MoreGames, false)]
    public void A_link_button_is_usable_only_with_a_link(LinkType type, bool usable)
    {
        Show(new SO_Manager(new SO_Settings(), new SO_UIPalette(), new SO_ExternalLinks { PrivacyPolicy = Privacy }));
        var button = Skin.PrimaryButton(Text.Key("UI_PRIVACY_POLICY"));
        Show(button.Node.With(new Button_OpenExternal(type)));
        Assert.Equal(usable, button.Interactable);

        if (usable) Host.Press(button);
        Assert.Equal(usable ? [Privacy] : [], Host.Desktop.OpenedLinks);
    }

    [Theory]
    [InlineData(DevicePlatform.Android, "https://marpa.example/android", "ANDROID")]
    [InlineData(DevicePlatform.IPhonePlayer, "https://marpa.example/ios", "IOS")]
    public void Platform_widgets_take_the_running_platforms_side(DevicePlatform platform, string link, string text)
    {
        Host.Platform = platform;
        // The platform is set and the host restarted before the widgets are built, since they
        // choose their side from the running platform.
        Host.Restart();
        var label = Skin.Body("");
        var button = Skin.PrimaryButton(Text.Key("UI_OK"));
        button.Node.With(new Button_OpenExternal_PlatformDependent("https://marpa.example/android", "https://marpa.example/ios"));
        Show(Group(label, button).With(new PlatformSpecificText(label, "ANDROID", "IOS")));

        Host.Press(button);
        Assert.Equal(link, Assert.Single(Host.Desktop.OpenedLinks));
        Assert.Equal(text, label.Text);
    }

    /// <summary>
    /// Fixing 3 rows gives 6 / 3 + 1 = 3 columns, so a cell is 600 / 3 by 300 / 3.
    /// WidthControlsHeight then takes the height as 200 * 0.5 = 100. FitInBounds keeps the height
    /// of 100 and takes the width as 100 * 0.5 = 50. With neither count fixed the cell is 100 by
    /// 100.
    /// </summary>
    [Theory]
    [InlineData(3, 0, Grid_SetCellSize.AspectRatioType.None, 1f, 200f, 100f)]
    [InlineData(2, 4, Grid_SetCellSize.AspectRatioType.None, 1f, 150f, 150f)]
    [InlineData(3, 0, Grid_SetCellSize.AspectRatioType.WidthControlsHeight, 0.5f, 200f, 100f)]
    [InlineData(0, 3, Grid_SetCellSize.AspectRatioType.FitInBounds, 0.5f, 50f, 100f)]
    [InlineData(0, 0, Grid_SetCellSize.AspectRatioType.None, 1f, 100f, 100f)]
    public void A_grid_shares_its_size_among_cells_by_its_fixed_counts(
        int rows, int columns, Grid_SetCellSize.AspectRatioType aspect, float ratio, float width, float height)
    {
        // Six children and 600 by 300: a count that is not fixed is the children divided by the other, plus one.
        var grid = new GridLayout();
        var node = new Node("Grid").Sized(600, 300).Containing([.. Enumerable.Range(0, 6).Select(i => new Node($"Cell {i}"))])
            .With(grid, new Grid_SetCellSize(rows, columns) { Aspect = aspect, ElementAspectRatio = ratio });
        // FitInBounds reports an error with this setup, and it has to be announced before Show
        // triggers it.
        if (aspect == Grid_SetCellSize.AspectRatioType.FitInBounds) Host.ExpectError("should be <= 1");
        Show(node);

        Assert.Equal(new Vector2(width, height), grid.CellSize);
    }

    /// <summary>
    /// Three cells share the width left after padding and gaps: (1000 - 2 * 20 - 2 * 10) / 3 =
    /// 313.33. The inactive seventh child still counts, so there are three rows, and the height
    /// becomes 40 + 3 * 313.33 + 20 = 1000. Six children would need only two rows.
    /// </summary>
    [Fact]
    public void A_growing_grid_makes_square_cells_across_its_width_and_grows_to_hold_every_child()
    {
        var grid = new VerticalGrowingGrid { Padding = 20, Gap = new Vector2(10) };
        var children = Enumerable.Range(0, 7).Select(i => new Node($"Cell {i}")).ToArray();
        children[6].Active = false;
        Show(new Node("Tabs").Sized(1_000, 10).Containing(children).With(grid));

        Assert.Equal(313.333f, grid.CellSize.X, 0.01f);
        Assert.Equal(1_000, grid.Node.Height, 0.05f);
    }

    /// <summary>
    /// The safe area ends at 100 + 2150 = 2250 of 2340, which gives a top anchor of 0.9615. It
    /// starts at 100 / 2340 = 0.0427, which the widget with adjustBottom false ignores. The
    /// position offset of (5, 7) must survive.
    /// </summary>
    [Fact]
    public void The_safe_area_moves_anchors_only_and_may_leave_the_bottom_alone()
    {
        var (keepsBottom, full) = (new SafeAreaRectTransform(adjustBottom: false), new SafeAreaRectTransform());
        var (panel, other) = (new Node("Panel").Sized(300).With(keepsBottom), new Node("Other").With(full));
        Show(Group(panel, other));
        panel.AnchoredPosition = new Vector2(5, 7);
        var safe = new Rect(0, 100, 1_080, 2_150);

        keepsBottom.ApplySafeArea(safe, 1_080, 2_340);
        full.ApplySafeArea(safe, 1_080, 2_340);

        Assert.Equal((Vector2.Zero, new Vector2(5, 7)), (panel.AnchorMin, panel.AnchoredPosition));
        Assert.Equal(0.961538f, panel.AnchorMax.Y, 0.0001f);
        Assert.Equal(0.042735f, other.Node.AnchorMin.Y, 0.0001f);
    }

    /// <summary>
    /// Offsets become fractions of the 400 by 200 parent: 40 / 400 moves the left edge to 0.1 and
    /// the right to 0.9, and 20 / 200 lowers the top to 0.9. The offsets themselves end at zero, so
    /// the child scales with its parent.
    /// </summary>
    [Fact]
    public void Per_platform_places_fold_their_offsets_into_the_anchors()
    {
        var child = new Node("Child");
        var parent = new Node("Parent").Sized(400, 200).Containing(child);
        var places = new ChangeRecPositon(new RectPositions(child,
            Ios: new RectPlacement(Vector2.Zero, Vector2.One),
            Android: new RectPlacement(new Vector2(0, 0.5f), Vector2.One, new Vector2(40, 0), new Vector2(-40, -20))));
        Show(parent.With(places));
        // Switch must also bring an inactive parent back.
        parent.Active = false;

        places.Switch(ChangeRecPositon.Platform.Android);

        Assert.True(parent.Active);
        Assert.Equal((new Vector2(0.1f, 0.5f), new Vector2(0.9f, 0.9f)), (child.AnchorMin, child.AnchorMax));
        Assert.Equal((Vector2.Zero, Vector2.Zero), (child.OffsetMin, child.OffsetMax));
    }

    /// <summary>
    /// The label needs rich text for its link tags to work, and its 700 by 200 size leaves free
    /// space around the words for a tap that misses them.
    /// </summary>
    private Label LinkText(string text, params TextLink[] links)
    {
        var label = Skin.Label(text, Fonts.Body, rich: true);
        label.Node.Sized(700, 200).With(new TextLinkHandler(links));
        return Show(label);
    }
}

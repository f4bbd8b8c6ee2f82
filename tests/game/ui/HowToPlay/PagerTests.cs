/*
 * Drives the how-to-play pager by taps and drags, and checks the widget that fills a picture from
 * the palette. The Open method installs a manager with the onboarding screens, feeds page
 * identifiers through GameStatusChecker, shows the pager and lets it settle.
 */
using Marpa.Content;
using Trelk;
using Trelk.UI;

namespace Marpa.Tests.UI;

public sealed class PagerTests : HostTest
{
    private static readonly Vector2 Middle = new(540, 1000);

    /// <summary>
    /// Unknown identifiers are skipped. An empty string splits into one empty identifier, which
    /// gives no pages but still a play button, so the player is not stuck.
    /// </summary>
    [Theory]
    [InlineData("", 0, true)]
    [InlineData("Win", 1, true)]
    [InlineData("Spin Unknown Win", 2, false)]
    public void It_shows_the_known_pages_and_the_play_button_on_the_last(string identifiers, int pages, bool canPlay)
    {
        var pager = Open(identifiers);

        Assert.Equal(pages, pager.FindAll<Popup_OnboardingPage>().Count());
        Assert.Equal((canPlay, !canPlay, false), (Host.CanPress("Let's play!"), Host.CanPress("icon_next"), Host.CanPress("icon_back")));
    }

    [Fact]
    public void Swipes_and_buttons_turn_one_page_and_never_leave_the_strip_between_two()
    {
        // The steps build on each other, starting from page 0. Swiping past either end changes
        // nothing, 40 units to the left are enough for a turn, and a drag of 900 still turns a
        // single page.
        var pager = Open("Spin Win Cashout");
        (Action Gesture, int Page)[] steps =
        [
            (() => Host.Drag(Middle, Middle + new Vector2(300, 0)), 0),
            (() => Host.Drag(Middle, Middle - new Vector2(40, 0)), 1),
            (() => Host.Press("icon_next"), 2),
            (() => Host.Drag(Middle, Middle - new Vector2(300, 0)), 2),
            (() => Host.Press("icon_back"), 1),
            (() => Host.Drag(new Vector2(100, 1000), new Vector2(1000, 1000)), 0),
        ];

        foreach (var (gesture, page) in steps)
        {
            gesture();
            Host.RunFor(0.2f);
            // Single also fails if two dots are lit or none is.
            Assert.Equal(page, pager.FindAll<Toggle>().Index().Single(dot => dot.Item.IsOn).Index);
            // A page at X 0 fills the view exactly, so the strip has not stopped between two
            // pages.
            Assert.Equal(0, pager.FindAll<Popup_OnboardingPage>().ElementAt(page).Node.WorldRect.X, 0.01f);
        }
    }

    [Fact]
    public void A_fixed_picture_takes_its_palette_image_and_hides_without_one()
    {
        var picture = Sprite.Placeholder.Renamed("how_to_spin_text");
        Show(new SO_Manager(new SO_Settings(), new SO_UIPalette { OnBoardingTwo_Text = picture }, new SO_ExternalLinks()));
        // The palette sets no picture for OnBoardingOne, so the second image has to hide itself.
        var (shown, missing) = (new Image(), new Image());
        Show(Marpa.Engine.Ui.Group(shown.Node.With(new SetByPaletteOnBoarding(OnBoardingPaletteType.OnBoardingTwoText)),
            missing.Node.With(new SetByPaletteOnBoarding(OnBoardingPaletteType.OnBoardingOne))));

        Assert.Equal(("how_to_spin_text", true, false), (shown.Sprite?.Name, shown.Node.Active, missing.Node.Active));
    }

    private Node Open(string identifiers)
    {
        // The manager and the processed configuration must be in place before the pager is built,
        // since it takes its screens and page list from them.
        Show(new SO_Manager(new SO_Settings(), new SO_UIPalette { OnBoardingScreens = HowToPlay.Screens() }, new SO_ExternalLinks()));
        new GameStatusChecker().ProcessConfig(new Trelk.Version { onBoardingPages = [.. identifiers.Split(' ')] });
        var pager = Show(HowToPlay.Pager());
        Host.RunFor(0.3f);
        return pager;
    }
}

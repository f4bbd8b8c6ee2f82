/*
 * Supplies the tutorial's page data and the frame that shows it. Screens describes the pages,
 * while Pager builds the buttons and two empty containers and hands them to
 * Popup_Onboarding_Dynamic with the Page and Dot factories.
 */
namespace Marpa.Content;

/// <summary>The full-screen pages that explain the game.</summary>
public static class HowToPlay
{
    /// <summary>
    /// The identifiers double as sprite names, so renaming one means renaming its art.
    /// </summary>
    public static List<OnBoardingScreen> Screens() => [Screen("Spin"), Screen("Win"), Screen("Cashout")];

    public static Node Pager()
    {
        var (strip, dots) = (Group().Fill(), Row(gap: 24).DockBottom(40, 380));
        var buttons = new PagerButtons(
            Next: Skin.IconButton("icon_next", Colors.Green, 136).At(Anchor.BottomRight, -70, 170),
            Prev: Skin.IconButton("icon_back", Colors.Violet, 136).At(Anchor.BottomLeft, 70, 170),
            Play: Skin.PrimaryButton(Text.Key("UI_LETS_PLAY")).At(Anchor.Bottom, 0, 170),
            Skip: Skin.SmallButton(Text.Key("UI_SKIP"), Colors.Violet).Wide(200).At(Anchor.TopRight, -44, -56));

        // Its way out on every page is Skip, which back presses.
        return Group(Skin.Backdrop(), strip, dots, buttons.Prev, buttons.Next, buttons.Play, buttons.Skip).Fill().Clipping()
            .With(new PointerBlocker(), Motion.FadeIn(), new Popup_Onboarding_Dynamic(buttons, strip, Page, dots, Dot),
                new Closable(buttons.Skip));
    }

    private static OnBoardingScreen Screen(string identifier)
    {
        // "Spin" gives "howto_spin", "howto_spin_words" and "howto_spin_picture". HelpPopups.Help
        // uses the same picture sprites by name.
        var art = "howto_" + identifier.ToLowerInvariant();
        return new OnBoardingScreen
        {
            ActiveIdentifier = identifier,
            Android = Assets.Sprite(art),
            IOS = Assets.Sprite(art),
            Text = Assets.Sprite(art + "_words"),
            Overlay = Assets.Sprite(art + "_picture"),
        };
    }

    private static Popup_OnboardingPage Page()
    {
        var background = new Image { Fit = ImageFit.Cover }.Fill();
        // The picture spans 635 above the centre to 115 below it; the words start at 170 below,
        // leaving a gap of 55.
        var (picture, words) = (new Image().Sized(1000, 750).At(Anchor.Center, 0, 260),
            new Image().Sized(960, 340).At(Anchor.Center, 0, -340));
        // The constructor takes words before picture, but Containing sets the drawing order, with
        // the words last and so on top.
        return new Popup_OnboardingPage(background, words, picture).Containing(background, picture, words).Clipping();
    }

    private static Toggle Dot()
    {
        // Starts hidden to match a toggle that is off; afterwards only the Changed handler shows
        // or hides it.
        var lit = new Box(Faces.Candy(Colors.Gold, Faces.Round) with { Lip = 0 }).Fill().Hidden();
        // Not interactable, so a dot shows the position and cannot be pressed to jump to a page.
        var dot = new Toggle { Interactable = false }.Sized(36).With(new Box(Faces.PillWell)).Containing(lit);
        dot.Changed.Wire(on => lit.Node.Active = on);
        return dot;
    }
}

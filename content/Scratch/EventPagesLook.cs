/*
 * Lays out two pages of the egg hunt and joins each layout to the object that runs it. Both
 * builders follow one order: the labels and buttons, then the root that contains them, then the
 * page made from that root, and last the clicks and the attachment of the page to its root.
 * ScratchScreens puts the returned pages side by side in the event's screen and passes them to its
 * manager.
 */
using System.Collections.Immutable;
using Trelk.Promos.Scratch;

namespace Marpa.Content;

/// <summary>The onboarding, shown once before the first scratch and once more when the hunt is over, and the player's totals.</summary>
internal static class EventPagesLook
{
    /// <summary>
    /// One entry is one message, and the onboarding receives them in this order. Adding or removing
    /// an entry needs no change to the layout.
    /// </summary>
    private static readonly ImmutableArray<string> Welcome =
    [
        "Every day brings new scratch cards. Scratch away the grass to find the eggs hidden below!",
        "Collect eggs in your basket and spend them in the Egg Shop on big token prizes.",
        "Somewhere under the grass the golden egg is hiding. Find it to win the jackpot!",
    ];

    private static readonly ImmutableArray<string> HuntIsOver =
    [
        "The egg hunt is over. Thank you for hunting with us!",
        "Your eggs still count: spend them in the Egg Shop.",
    ];

    public static EasterOnBoarding Onboarding()
    {
        // The height is fixed because messages of different lengths share this label; otherwise
        // the button below could move between them.
        var text = Skin.Body("").Tall(220);
        var next = Skin.PrimaryButton("Continue");
        var picture = Group(
            Skin.Rays(700).At(Anchor.Center),
            Skin.Icon("scratch_basket", 420).At(Anchor.Center, 0, -20),
            Skin.Icon("scratch_bunny_grey", 220).At(Anchor.Center, -300, -80).With(Motion.Rock(6)),
            Skin.Icon("scratch_golden_egg", 200).At(Anchor.Center, 300, 60).With(Motion.Breathe()));
        var root = Column(gap: 40, picture.Tall(560), Skin.Title("The Egg Hunt"), text, next).Padded(new Insets(70, 20, 70, 80)).Fill();
        // The page needs its root and the button needs the page, so the click can be joined only
        // here, after both exist.
        var page = new EasterOnBoarding(root, [.. Welcome], [.. HuntIsOver], text);
        next.OnClick(page.Progress);
        root.With(page);
        return page;
    }

    public static EasterSummaryPage Summary()
    {
        // The four counts share the right-aligned number style of Value, while the days played
        // stand alone under the title as a heading.
        var (bunnies, golden, eggs, grass, days) = (Value(), Value(), Value(), Value(), Skin.Heading(""));
        var back = Skin.SecondaryButton("Back", "icon_back").Sized(440, 130);
        var picture = Group(
            Skin.Rays(460).At(Anchor.Center),
            Skin.Icon("scratch_basket", 250).At(Anchor.Center, 0, -10),
            Skin.Icon("scratch_golden_egg", 120).At(Anchor.Center, 190, 40).With(Motion.Breathe()));
        var root = Column(
                gap: 24,
                picture.Tall(250),
                Skin.Title("My Egg Hunt"),
                days,
                Row("scratch_bunny_grey", "Bunnies spotted", bunnies),
                Row("scratch_golden_egg", "Golden eggs found", golden),
                Row("scratch_egg_green", "Eggs collected", eggs),
                Row("scratch_grass", "Cards scratched", grass),
                Spacer(),
                back)
            .Padded(new Insets(60, 20, 60, 60)).Fill();
        // The labels are set by the initializer, which runs after the constructor, so the
        // constructor of the page cannot use them.
        var page = new EasterSummaryPage(root)
        {
            _bunniesSpottedText = bunnies,
            _goldenEggsFoundText = golden,
            _eggsCollectedText = eggs,
            _grassCutText = grass,
            _daysPlayedText = days,
        };
        back.OnClick(page.Close);
        // Back goes by the page's own Back, to the card, rather than out of the event.
        root.Named("Egg stats").With(page, new Closable(back));
        return page;
    }

    private static Label Value() => Skin.Label("", Fonts.Amount.Sized(64).Right());

    /// <summary>
    /// Inside this class the name Row means this method and hides the imported layout Row, so a
    /// call such as Row(gap: 24, ...) would not compile here. The caption grows to take the free
    /// width, which keeps the numbers in a column 260 wide at the right.
    /// </summary>
    private static Node Row(string icon, string caption, Label value) =>
        Skin.ListRow(Skin.Icon(icon, 96), Skin.Label(caption, Fonts.Strong.Left()).Growing(), value.Wide(260)).Tall(150);
}

/*
 * Checks when the Easter scratch page owes the player a gate or an interstitial, and that its
 * launch button stays inert during review. The first test calls the page's static rules with
 * settings alone; the second shows a real button in the host.
 */
using Trelk;
using Trelk.Promos.Scratch;

namespace Marpa.Tests.Game.Promos.Scratch;

public sealed class ScratchRuleTests : HostTest
{
    /// <summary>
    /// With 3, 3, 2 the gate falls at 3 and 6 and interstitials at 2 and 4; card 6 suits both and
    /// the gate wins. Zero between gates means a gate after every card from the threshold on, and
    /// zero between interstitials means none.
    /// </summary>
    [Theory]
    [InlineData(3, 3, 2, "-IGI-G")]
    [InlineData(2, 0, 3, "-GGGGG")]
    [InlineData(4, 2, 0, "---G-G")]
    public void The_gate_and_the_interstitials_fall_due_by_the_count_of_cards_played(int threshold, int betweenRVs, int betweenInters,
        string expected)
    {
        var settings = new EasterSettings
        {
            maxCardsPerDay = 10,
            showRVThreshold = threshold,
            cardsBetweenRVs = betweenRVs,
            cardsBetweenInters = betweenInters,
        };

        // After each of the first six cards: the gate (G), else an interstitial (I), or neither.
        var due = Enumerable.Range(1, 6).Select(played =>
            EasterScratchPage.IsGateDue(settings, played) ? 'G' : EasterScratchPage.IsInterstitialDue(settings, played) ? 'I' : '-');
        Assert.Equal(expected, string.Concat(due));
    }

    [Fact]
    public void In_review_the_launch_button_stays_invisible_and_asks_nothing()
    {
        // Set before the button is shown, so it applies from its first frame.
        GameStatusChecker.IsInReview = true;
        var button = Show(new Button().Sized(140).With(new EasterLaunchBtn()));
        Host.RunFor(0.5f);

        Assert.Equal((false, 0f, false), (button.Interactable, button.Node.Alpha, button.Node.CatchesPointer));
        Assert.Empty(Host.Network.Calls);
    }
}

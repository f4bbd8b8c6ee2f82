using Marpa.Services;

namespace Marpa.Tests.Journeys;

/// <summary>Sharing a win answers the press at once, and its notice covers none of the controls around it.</summary>
public sealed class ShareJourney : Journey
{
    [Fact]
    public void Sharing_a_win_shows_it_is_under_way_at_once_and_its_notice_covers_no_control()
    {
        PlayToFirstWin();

        // The frame after the press already shows that the picture is being made, and a second press does nothing.
        var share = Scenes.FindNamed("Share win")!.Get<Button>()!;
        Host.Press(share);
        Assert.True(HeadlessHost.IsVisible(share.Node.FindNamed("Sharing")!), "nothing shows that the share is under way");
        Assert.False(share.Interactable);

        Host.RunUntil(() => Host.Sees("Copied to the clipboard"), what: "the share's notice");
        Host.RunFor(0.2f);
        Host.SaveScreen("win_shared");
        Assert.True(share.Interactable);
        var notice = Host.VisibleLabels.Single(label => label.Text == "Copied to the clipboard").Node.FindAbove<Canvas>()!.Node;
        var covered = Scenes.FindAll<Button>()
            .Where(button => button.IsRunning && !button.Node.IsWithin(notice) && button.Node.Name != "Skip win"
                && HeadlessHost.IsVisible(button.Node) && button.Node.WorldRect.Overlaps(notice.FindAll<Box>().First().Node.WorldRect))
            .Select(button => button.Node.Path).ToList();
        Assert.True(covered.Count == 0, $"the notice covers {string.Join(", ", covered)}");
    }
}

using Marpa.Content;
using Trelk;
using Trelk.UI;

namespace Marpa.Tests.Journeys;

/// <summary>A page that is not shown, aside in the strip or under the machine, neither moves nor sounds.</summary>
public sealed class HiddenPagesJourney : SlotPlay
{
    private int Pops => Host.Desktop.Sounds.Count(sound => sound.Name == "pop");

    [Fact]
    public void The_winners_page_moves_and_pops_only_while_it_is_shown()
    {
        LaunchToLobby();
        Host.RunFor(5);
        var winners = Scenes.Find<Home_Gallery>()!.Node.Parent!;
        var lobby = Scenes.Find<SlotMenuController>()!.Node;
        Assert.NotEmpty(Loops(winners));

        // Aside in the strip: its avatars flash no wins, and its sparkles rest.
        var heard = Pops;
        Host.RunFor(30);
        Assert.Equal(heard, Pops);
        Assert.DoesNotContain(Loops(winners), motion => motion.IsMoving);
        Assert.Contains(Loops(lobby), motion => motion.IsMoving);

        OpenPage("Winners");
        Host.RunFor(30);
        Assert.True(Pops - heard >= 3, $"{Pops - heard} pops while the winners were shown");
        Assert.Contains(Loops(winners), motion => motion.IsMoving);
        Assert.NotEmpty(Scenes.Find<UI_RecentActivityLayoutGroup>()!.PlayerIcons);

        // Under an idle machine neither the winners nor the lobby beneath it stir.
        OpenPage("Lobby");
        Host.Press(NextCard()!);
        Host.RunUntil(() => UIManager.Instance.UIState == Trelk.UI.State.Game, what: "the machine");
        Host.RunFor(1);
        heard = Pops;
        Host.RunFor(30);
        Assert.Equal(heard, Pops);
        Assert.DoesNotContain(Loops(winners).Concat(Loops(lobby)), motion => motion.IsMoving);

        // A state that comes meanwhile lays the lobby's cards out anew beneath the machine, in silence.
        SlotMenuController.instance!.RedoCardLayout();
        Host.RunFor(2);
        Assert.Equal(heard, Pops);

        // Back in the lobby, its own movement goes on.
        Host.Press("Back");
        Host.RunUntil(() => UIManager.Instance.UIState == Trelk.UI.State.Menu, what: "the lobby");
        Host.RunFor(1);
        Assert.Contains(Loops(lobby), motion => motion.IsMoving);
    }

    private static List<Motion> Loops(Node page) =>
        [.. page.FindAll<Motion>().Where(motion => motion.IsRunning && motion.Node.Parent is not null)];

    private void OpenPage(string name)
    {
        UIManager.Instance.UIEvents.ForceMenuNavigation!(name);
        Host.RunFor(1.5f);
    }
}

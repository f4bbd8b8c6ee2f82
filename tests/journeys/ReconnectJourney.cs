/*
 * Cuts the network under a running lobby and restores it, checking that the lobby is blocked in
 * between and usable again afterwards.
 */
using Trelk.UI;

namespace Marpa.Tests.Journeys;

public sealed class ReconnectJourney : Journey
{
    [Fact]
    public void Losing_the_network_in_the_lobby_blocks_it_until_the_network_returns_and_then_the_lobby_works()
    {
        LaunchToLobby();
        Host.ExpectError("Network is unreachable");
        Host.Network.Reachable = false;
        // The loss is noticed after a delay, so the notice gets up to 40 seconds to appear.
        Host.RunUntil(() => Host.Sees("No Connection"), seconds: 40);
        Host.RunFor(1);
        Host.SaveScreen("reconnect_waiting");
        Assert.False(Host.CanPress("Goals"));

        Host.Network.Reachable = true;
        Host.RunFor(1);
        Assert.False(Host.Sees("No Connection"));
        Assert.Equal(State.Menu, UIManager.Instance.UIState);
        Host.Press("Goals");
        Host.Press("Slots");
        Host.WaitFor("Pick a machine");
    }
}

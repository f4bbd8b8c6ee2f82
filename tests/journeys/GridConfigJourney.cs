/*
 * Adds a GameConfigLoader to the running lobby and checks what reaches its static Config under
 * different network conditions. The tests set up the network before adding the loader, then wait
 * for either a filled configuration or the server error popup.
 */
using Grendo;
using Trelk;
using Trelk.UI;

namespace Marpa.Tests.Journeys;

/// <summary>The grid machines' configuration loader, composed as their product would.</summary>
public sealed class GridConfigJourney : Journey
{
    [Fact]
    public void The_loader_waits_for_the_network_then_reads_this_versions_file()
    {
        LaunchToLobby();
        Host.Network.Reachable = false;
        Host.ExpectError("Network is unreachable");
        Scenes.Add(new GameConfigLoader());
        Host.RunFor(2);
        // Still empty after two seconds offline: nothing has been loaded.
        Assert.Empty(GameConfigLoader.Config.awsQualifier);

        Host.Network.Reachable = true;
        // isLive is an empty string until a file has been read, so it serves as the sign that
        // loading is done.
        Host.RunUntil(() => GameConfigLoader.Config.isLive != "", what: "the configuration");
        Assert.Contains(Host.Network.Calls, call => call.Url.EndsWith($"/config/config{App.Version}.json"));
        // The grid values are still zero after a successful load, so they cannot be used to tell
        // whether the file was read.
        Assert.Equal((0, 0f), (GameConfigLoader.Config.machineRows, GameConfigLoader.Config.spinTime));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_file_that_cannot_be_had_or_read_shows_the_server_error_for_good(bool garbled)
    {
        LaunchToLobby();
        // A reply that is not JSON and a request that gets no reply must both end in the same
        // popup.
        if (garbled) Host.Network.Answer("/config/config", "<html>");
        else Host.Network.DropRequest("/config/config");
        Scenes.Add(new GameConfigLoader());
        Host.RunUntil(() => UIManager.Instance.IsOpen(PopupType.ErrorServer), what: "the server error");
        // The popup cannot be closed by the player, and the configuration stays unfilled.
        Assert.False(Host.CanPress("Close"));
        Assert.Equal("", GameConfigLoader.Config.isLive);
    }
}

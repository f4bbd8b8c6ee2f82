using Trelk;
using Trelk.UI;

namespace Marpa.Tests.Journeys;

public sealed class StartupJourney : Journey
{
    [Fact]
    public void Loads()
    {
        Launch();
        Host.RunFor(0.7f);
        Host.SaveScreen("splash");
        ReachLobby();
        Host.SaveScreen("startup_menu");
        Assert.Equal(Trelk.UI.State.Menu, UIManager.Instance.UIState);
    }
}

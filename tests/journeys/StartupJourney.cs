/*
 * Takes the game from launch to the lobby, or to the popup that explains why it cannot get there.
 * Failures are arranged before Launch, by backend settings, by answers put in the network's way or
 * by cutting the network off, and errors that the game will log are announced with ExpectError.
 * The remaining tests cover a reload, recovery from a dropped request or a lost network, and
 * analytics events that outlive a quit. ReachLobby is the common proof that a start succeeded.
 */
using System.Text;
using System.Text.Json.Nodes;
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

    [Fact]
    public void A_reload_plays_the_whole_chain_again_and_ends_in_the_lobby()
    {
        LaunchToLobby();
        // The call list still holds the first launch, so the reload is proved by growth over this
        // count.
        var before = Host.Network.Calls.Count(call => call.Url.Contains("Framework-GetState"));

        var completions = 0;
        Scenes.Reload();
        // The handler is attached after one step of the reloaded scene and before the lobby is
        // reached, so it counts the second chain's completion and not the first's.
        Host.Step();
        UIManager.Instance.UIEvents.LoadingCompleted += () => completions++;
        ReachLobby();

        Assert.Equal(1, completions);
        Assert.Equal(Trelk.UI.State.Menu, UIManager.Instance.UIState);
        Assert.True(Host.Network.Calls.Count(call => call.Url.Contains("Framework-GetState")) > before);
    }

    /// <summary>
    /// Each name selects a case in the switch below, its expected popup and its screenshot's name.
    /// A name without a case would start normally, and the wait for a popup would fail.
    /// </summary>
    public static TheoryData<string> Failures =>
        ["not live", "must update", "backend down", "garbled reply", "garbled settings", "no currency", "refused currency", "no network"];

    [Theory]
    [MemberData(nameof(Failures))]
    public void Each_failed_start_ends_in_its_popup_and_never_in_a_silent_wait(string failure)
    {
        switch (failure)
        {
            case "not live": StartBackend(("App:IsLive", "false")); break;
            case "must update": StartBackend(("App:MustUpdate", "true")); break;
            case "backend down":
                // The backend is stopped before the launch, so even the first request finds nobody
                // listening.
                Finish(() => Backend.StopAsync().AsTask());
                Host.ExpectError("Connection refused");
                Host.ExpectError("Login attempt");
                break;
            case "garbled reply":
                Host.Network.Answer("Framework-InitCheck", "{\"DBID\": [unterminated");
                Host.ExpectError("could not be converted");
                break;
            case "garbled settings":
                Host.Network.Answer("/functions/GameSettings/", "{\"currencies\": 7");
                Host.ExpectError("Could not get the game settings");
                break;
            case "no currency":
                // The settings arrive intact except for an empty currency list, which must fail as
                // clearly as a broken reply.
                OfferCurrencies(_ => []);
                Host.ExpectError("The server offers no currency.");
                break;
            case "refused currency":
                // The only currency on offer is one that the backend does not know, so choosing it fails.
                OfferCurrencies(_ => [new JsonObject { ["name"] = "XYZ", ["symbol"] = "X" }]);
                Host.ExpectError("Couldn't save curenccy");
                break;
            case "no network":
                Host.Network.Reachable = false;
                Host.ExpectError("Login attempt");
                break;
        }

        Launch();
        // Any of the three popups ends the wait, so a wrong one fails at once in the checks below
        // and not as a timeout.
        Host.RunUntil(() => Scenes.Find<Popup_Error_Server>() is not null || Scenes.Find<Popup_Error_Update>() is not null
            || Scenes.Find<Popup_Error_Internet>() is not null, what: "a popup that tells the player why the game does not start");
        Host.RunFor(2);
        Host.SaveScreen($"startup_failed_{failure.Replace(' ', '_')}");

        // Six of the eight failures share the server popup. Only the forced update and the missing
        // network have their own.
        var (title, popup) = failure switch
        {
            "must update" => ("Time to Update", typeof(Popup_Error_Update)),
            "no network" => ("No Connection", typeof(Popup_Error_Internet)),
            _ => ("Server Trouble", typeof(Popup_Error_Server)),
        };
        Assert.True(Host.Sees(title), $"{failure}: the player sees {string.Join(" | ", Host.VisibleTexts)}");
        // The exact type is compared and the popup must be running, so neither a derived popup nor
        // one that has already closed will do.
        Assert.Contains(Scenes.FindAll<Popup>(), shown => shown.GetType() == popup && shown.IsRunning);
        Assert.False(IsLoaded);
    }

    [Fact]
    public void A_configuration_that_cannot_be_read_holds_back_and_its_try_again_reaches_the_lobby()
    {
        Host.Network.DropRequest("/config/config");
        Launch();
        Host.RunUntil(() => Scenes.Find<Popup_Error_Server>() is not null, what: "the server error");

        // Nothing waits on the popup, so back must not take it away: that left a splash with nothing to press.
        Host.Type(new Keystroke(Key.Escape));
        Host.RunFor(2);
        Assert.Contains(Scenes.FindAll<Popup_Error_Server>(), popup => popup.IsRunning);
        Host.SaveScreen("startup_config_unread_after_back");

        // The caption is looked up by its key, so a change of wording does not break the press.
        Host.Press(TextManager.Instance.Get("UI_ERROR_SERVER_RETRY"));
        ReachLobby();
        Assert.Equal(Trelk.UI.State.Menu, UIManager.Instance.UIState);
    }

    [Fact]
    public void Without_the_network_the_game_waits_and_carries_on_when_it_returns()
    {
        // The SDK's backend login fails too, and is retried.
        Host.ExpectError("Login attempt");
        Host.Network.Reachable = false;
        Launch();
        Host.WaitFor("No Connection");

        // The test presses nothing after this, so the game has to notice the network's return by
        // itself.
        Host.Network.Reachable = true;
        ReachLobby();
        Assert.Equal(Trelk.UI.State.Menu, UIManager.Instance.UIState);
        Assert.False(Host.Sees("No Connection"));
    }

    [Fact]
    public void Events_still_queued_at_quit_arrive_after_a_restart()
    {
        LaunchToLobby();
        AWS.Instance.RecordEvent("Lobby", "Left_In_A_Hurry");
        Host.Quit();
        // The event must not have arrived yet, otherwise the restart would prove nothing.
        Assert.Empty(Hurried());

        Host.Restart();
        Host.Step();
        ReachLobby();
        Host.RunUntil(() => Hurried().Count > 0, what: "the first run's last event to arrive");
        // Forty more seconds leave time for a second delivery, so that Single checks for exactly
        // one arrival and not just the first.
        Host.RunFor(40);
        Assert.Single(Hurried());
    }

    /// <summary>Replaces the currencies of the game settings that the backend sends.</summary>
    private void OfferCurrencies(Func<JsonArray, JsonNode?[]> offer)
    {
        // The backend answers as usual and only the currencies are swapped, so the rest of the
        // settings stays real. Call this before the launch that reads them.
        Host.Network.Intercept("/functions/GameSettings/", (_, send) =>
        {
            var reply = send();
            var settings = JsonNode.Parse(reply.Body)!.AsObject();
            // A JsonNode can have only one parent, so an offer that reuses an entry of the array
            // it is given must clone it first. The present callers ignore that array.
            settings["currencies"] = new JsonArray(offer(settings["currencies"]!.AsArray()));
            return Task.FromResult(reply with { Body = Encoding.UTF8.GetBytes(settings.ToJsonString()) });
        });
    }

    /// <summary>
    /// Reads the backend's table, so an event counts only once it has been delivered and stored.
    /// </summary>
    private List<string> Hurried() => Backend.Query<string>("select description from events where description = 'Left_In_A_Hurry'");
}

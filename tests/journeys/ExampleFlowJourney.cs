/*
 * Runs ExampleFlow in a scene built here and judges it by the history it writes, line by line,
 * into a label. LaunchExample stores the consent preference, registers Build under the scene's
 * name and loads it; Build creates the label and the failure notices and keeps them in fields for
 * the tests to read. One test follows a full run that pauses for consent, and the other breaks one
 * thing before the launch and expects the flow to end at a given step with a single notice.
 */
using Marpa.Content;
using Trelk;
using static Marpa.Engine.Ui;

namespace Marpa.Tests.Journeys;

/// <summary>The reduced start-up, in a scene of its own, against the real backend.</summary>
public sealed class ExampleFlowJourney : Journey
{
    private const string SceneName = "Example";

    private Label _history = null!;
    private ExampleFlow.Failures _failures = null!;

    /// <summary>
    /// Reads the label anew on each call, one step per line, so it can be polled while the flow
    /// runs. It needs the label that Build creates, so it works only after the scene is built.
    /// </summary>
    private string[] Steps => _history.Text.Split('\n', StringSplitOptions.RemoveEmptyEntries);

    [Fact]
    public void Writes_every_step_in_order_and_waits_for_the_consent_choice()
    {
        // An installed version below 1.0.0, so the 1.0.0 in the history, the address and the
        // request body cannot have come from it.
        Host.Version = "0.9.3";
        LaunchExample();
        Host.RunUntil(() => Steps.Contains("Getting GDPR Choice"), what: "the flow to reach the consent choice");
        Host.RunFor(1);
        // A further second has passed without an answer, which shows that the flow is waiting and
        // not just slow.
        Assert.DoesNotContain("Setup Complete", Steps);

        // Storing the preference is enough to let the flow go on; no consent button is pressed.
        PlayerPrefs.SetBool(PlayerPrefsManager.HasSeenGDPR, true);
        Host.WaitFor("Setup Complete");
        Host.SaveScreen("example_flow_complete");

        // The player's state is written to the history as JSON. It is left out of the exact
        // comparison and checked separately below for its coins.
        var steps = Steps.Where(step => !step.StartsWith('{')).ToList();
        Assert.Equal(
        [
            "History", "Loading Next Scene", "Checking Version 1.0.0 on AWS", "Next Scene Ready", "Initialting Facebook",
            "Run initial check on user", "Retrieving player state", "Got user", "Update the user version number",
            "Getting GDPR Choice", "Setup Complete",
        ], steps);
        Assert.Contains(Steps, step => step.StartsWith("{\"") && step.Contains("\"coins\""));

        // A development build asks for, and reports, the first released version.
        Assert.Contains(Host.Network.Calls, call => call.Url.EndsWith("/config/config1.0.0.json"));
        Assert.Contains("\"1.0.0\"", Assert.Single(Host.Network.BodiesSentTo("Framework-DoVersionChecks")));

        Assert.False(_failures.UpdateRequired.Active || _failures.NetworkError.Active || _failures.GenericError.Active);
        Assert.Equal(SceneName, Scenes.ActiveName);
    }

    /// <summary>
    /// Each row holds the failure to set up, the last step expected in the history, and the name of
    /// the notice to be shown. A required update takes the same path whether or not the live
    /// setting is given as well.
    /// </summary>
    public static TheoryData<string, string, string> Failures => new()
    {
        { "not live", "Game is not live", nameof(ExampleFlow.Failures.GenericError) },
        { "must update", "Game requires an update", nameof(ExampleFlow.Failures.UpdateRequired) },
        { "live and must update", "Game requires an update", nameof(ExampleFlow.Failures.UpdateRequired) },
        { "backend down", "Unable to load file", nameof(ExampleFlow.Failures.NetworkError) },
        { "garbled file", "Unable to load file", nameof(ExampleFlow.Failures.NetworkError) },
        { "refused init check", "Error on do init checks", nameof(ExampleFlow.Failures.GenericError) },
        { "garbled player", "Error on Getting use state", nameof(ExampleFlow.Failures.GenericError) },
    };

    [Theory]
    [MemberData(nameof(Failures))]
    public void Each_failure_stops_the_flow_and_shows_its_notice(string failure, string lastStep, string notice)
    {
        // All the faults are put in place before the launch, since the flow starts as soon as its
        // scene is loaded. Some change the backend's settings or stop it; others replace the reply
        // to matching addresses with a broken one.
        switch (failure)
        {
            case "not live": StartBackend(("App:IsLive", "false")); break;
            case "must update": StartBackend(("App:MustUpdate", "true")); break;
            case "live and must update": StartBackend(("App:IsLive", "true"), ("App:MustUpdate", "true")); break;
            case "backend down":
                Finish(() => Backend.StopAsync().AsTask());
                Host.ExpectError("Connection refused");
                break;
            case "garbled file": Host.Network.Answer("/config/config", "{\"isLive\": \"1\", "); break;
            case "refused init check":
                Host.Network.Answer("Framework-InitCheck", "{\"errorMessage\": \"Banned\"}");
                Host.ExpectError("Banned");
                break;
            case "garbled player":
                Host.Network.Answer("Framework-GetState", "{\"coins\": [unterminated");
                Host.ExpectError("could not be converted");
                break;
        }

        // Consent is already given, so a flow that stops has been stopped by the failure and not
        // by the wait for a choice.
        LaunchExample(seenConsent: true);
        Host.WaitFor(lastStep);
        Host.RunFor(2);
        Host.SaveScreen($"example_flow_{failure.Replace(' ', '_')}");

        // Two seconds after the step appeared it is still the last one, so nothing ran on behind
        // the notice.
        Assert.Equal(lastStep, Steps[^1]);
        var shown = new[] { _failures.UpdateRequired, _failures.NetworkError, _failures.GenericError }.Where(node => node.Active);
        // Exactly one notice may be active. Its node name matches the row because Build names the
        // notices after the members of Failures.
        Assert.Equal(notice, Assert.Single(shown).Name);
    }

    private void LaunchExample(bool seenConsent = false) => Launch(() =>
    {
        // Written in both cases, so that a run never depends on a value stored earlier.
        PlayerPrefs.SetBool(PlayerPrefsManager.HasSeenGDPR, seenConsent);
        Scenes.Register(SceneName, Build);
        Scenes.Load(SceneName);
    });

    private Node Build()
    {
        // The same login manager is placed in the scene and handed to the flow below, so both work
        // on one instance.
        var login = LoginScene.Manager();
        _history = Skin.Body("").Wide(860);
        var current = Skin.Heading("");
        _failures = new ExampleFlow.Failures(Notice("UpdateRequired", "Please update the game"),
            Notice("NetworkError", "No connection to the server"), Notice("GenericError", "Something went wrong"));

        // These objects are passed to GameManager's constructor and also attached to its node, so
        // they must be the same instances in both places.
        var (userState, currency) = (new UserStateUpdater_Marpa(), new CurrencyController());
        var serverSettings = new GameServerSettings_Marpa();

        // The login manager answers to the hub and the game manager, so the flow needs the game's UI behind it.
        return Group(
            MainUi.Build(),
            ShippedSettings.Holder(),
            new GameManager(userState, serverSettings, currency).With(userState, serverSettings, currency),
            new AWSQualifier(),
            CloudServices.Client(),
            login,
            Skin.Backdrop(),
            Group(
                Column(gap: 30, Skin.Title("Start-up"), current, Skin.Card(_history)).DockTop(margin: 120),
                _failures.UpdateRequired, _failures.NetworkError, _failures.GenericError).Fill(new Insets(60, 0)),
            new ExampleFlow(login, new GDPRController(ConsentScreens.AdConsent), _history, _failures)
            {
                CurrentStep = current,
                SceneToLoad = Catalog.MainScene,
            }).Fill();

        // The name given here is what the failure test compares, so it must stay equal to the
        // member's name in Failures.
        static Node Notice(string name, string text) => Skin.Well(Skin.Heading(text)).DockBottom(margin: 160).Named(name);
    }
}

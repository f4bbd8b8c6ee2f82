/*
 * Runs a start-up as a chain: configuration file, login, initial check, player state, GDPR choice.
 * Each step is started by the callback or event of the one before it, beginning in OnStart. A
 * failing step calls Fail, which shows a notice and starts nothing further, so the chain ends
 * there. SetCurrentStep adds each step to the history on the screen.
 */
namespace Trelk;

/// <summary>A reduced start-up that writes each step on the screen, to show their order. No scene of the game holds it.</summary>
public sealed class ExampleFlow(LoginManager loginManager, GDPRController gdprController, Label historyText, ExampleFlow.Failures failures)
    : Download
{
    private string _history = "";

    /// <summary>What is shown when the flow cannot go on.</summary>
    public sealed record Failures(Node UpdateRequired, Node NetworkError, Node GenericError);

    public Label? CurrentStep { get; init; }

    /// <summary>Is preloaded, but never switched to.</summary>
    public string SceneToLoad { get; init; } = "";

    // Development builds have no configuration file of their own.
    private static string AppVersion => App.Version.StartsWith('0') ? "1.0.0" : App.Version;

    protected override void OnStart()
    {
        SetCurrentStep("History");
        failures.UpdateRequired.Active = failures.NetworkError.Active = failures.GenericError.Active = false;
        // Runs beside the chain, which does not wait for it, so its lines can appear anywhere in
        // the history.
        if (SceneToLoad != "") Run(PreloadScene());

        // Subscribed before the request goes out, since CheckConfig starts the login and these
        // events alone carry the chain on from there.
        LoginManager.OnFBInitComplete += OnFacebookLogin;
        LoginManager.OnGuestInitComplete += OnGuestLogin;

        SetCurrentStep($"Checking Version {AppVersion} on AWS");
        var address = App.Platform == DevicePlatform.IPhonePlayer ? GameSettings.VersionCheckURL_IOS : GameSettings.VersionCheckURL_Android;
        // With app version 0.3, AppVersion gives 1.0.0, and the default address pattern then asks
        // for config1.0.0.json.
        Run(GetFromURL(string.Format(address, AppVersion), CheckConfig));
    }

    /// <summary>
    /// The events belong to the LoginManager type and would otherwise keep calling this component
    /// after its scene has gone.
    /// </summary>
    protected override void OnDestroy()
    {
        LoginManager.OnFBInitComplete -= OnFacebookLogin;
        LoginManager.OnGuestInitComplete -= OnGuestLogin;
    }

    private IEnumerable<Wait> PreloadScene()
    {
        SetCurrentStep("Loading Next Scene");
        var load = Scenes.LoadInBackground(SceneToLoad, mayActivate: false);
        // A load that may not activate is held at 0.9, so waiting for it to be done would never
        // end.
        yield return Wait.Until(() => load.Progress >= 0.9f);
        SetCurrentStep("Next Scene Ready");
    }

    /// <summary>
    /// The order decides which notice is seen: a reply that cannot be read counts as a network
    /// error, and a version that is both switched off and due for an update shows only the generic
    /// error.
    /// </summary>
    private void CheckConfig(HttpReply reply)
    {
        if (!reply.Succeeded || !Json.Plain.TryRead<Version>(reply.Text, out var config))
            Fail("Unable to load file", failures.NetworkError);
        else if (config.IsSwitchedOff()) Fail("Game is not live", failures.GenericError);
        else if (config.UserMustUpdate()) Fail("Game requires an update", failures.UpdateRequired);
        else
        {
            SetCurrentStep("Initialting Facebook");
            loginManager.Init();
        }
    }

    private void OnFacebookLogin() => Run(CheckPlayer(Account.LoginType.Facebook));

    private void OnGuestLogin() => Run(CheckPlayer(Account.LoginType.Guest));

    private IEnumerable<Wait> CheckPlayer(Account.LoginType kind)
    {
        Account.Set(kind);
        // Has no time limit; the initial check is not sent before this flag is true.
        yield return Wait.Until(() => AWS.Instance.RetrievedIDFA);

        SetCurrentStep("Run initial check on user");
        AWSLambda.Call(GameSettings.LambdaInitCheck, OnInitCheck);
    }

    private void OnInitCheck(string? error)
    {
        // A null or empty error means success.
        if (!string.IsNullOrEmpty(error))
        {
            Fail("Error on do init checks", failures.GenericError);
            return;
        }

        SetCurrentStep("Retrieving player state");
        // The error text is ignored here, because a missing user is what marks the failure.
        AWSLambda.Call<User>(GameSettings.LambdaGetState, (_, user) =>
        {
            if (user is null) Fail("Error on Getting use state", failures.GenericError);
            else Run(Finish(user));
        });
    }

    private IEnumerable<Wait> Finish(User user)
    {
        // Added to the field directly, so the player's data appears in the history with the next
        // step but not in CurrentStep.
        _history += $"Got user\n{Json.Plain.Write(user)}\n";
        SetCurrentStep("Update the user version number");
        // Sent without a callback: the flow goes on at once, whatever the reply.
        AWSLambda.Call(GameSettings.LambdaVersionChecks, new UpdateVersionPayload(AppVersion));

        SetCurrentStep("Getting GDPR Choice");
        yield return Wait.Until(() => gdprController.HasSeenGDPR);
        SetCurrentStep("Setup Complete");
    }

    private void Fail(string step, Node notice)
    {
        SetCurrentStep(step);
        notice.Active = true;
    }

    private void SetCurrentStep(string step)
    {
        historyText.Text = _history += step + "\n";
        CurrentStep?.Text = step;
    }
}

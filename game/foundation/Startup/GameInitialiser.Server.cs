/*
 * Fetches what startup needs from the server: the remote configuration, the player's account data,
 * the game settings and the player's state, in that order. The steps that wait start a request and
 * then yield until a callback or a flag shows that it has ended. Load runs them one after another,
 * so DoInitCheck has filled _initCurrency before the currency steps read it.
 */
namespace Trelk;

// The steps that ask the server something.
public sealed partial class GameInitialiser
{
    private static string ConfigAddress()
    {
        var address = string.Format(GameSettings.VersionCheckURL_Android, App.Version);
        Debug.Log("fetching config from " + address);
        return address;
    }

    private void CheckConfig(HttpReply reply)
    {
        var error = reply.Error;
        // A failed request skips the parsing; otherwise TryRead puts its own error in the same
        // variable, so the log line below serves both cases.
        if (error is not null || !Json.Plain.TryRead<Version>(reply.Text, out var config, out error))
        {
            Debug.Log("Could not get the remote configuration: " + error, LogLevel.Warning);

            // The chain waits for nothing after this, so the popup has no close: closed, it left a splash with nothing to
            // press. Its "Try again" starts the chain anew; the screen behind it says why it stopped.
            _loading.SetProgress(0.1f, TextManager.Instance.Get("LOADING_NO_SERVER"));
            Fail(PopupType.ErrorServer);
            return;
        }

        Debug.Log("config received");
        Debug.Log(reply.Text);
        gameStatusChecker.ProcessConfig(config);

        // This test comes first, so a game that is switched off shows the server error even when
        // an update is due as well.
        if (config.IsSwitchedOff())
        {
            Fail(PopupType.ErrorServer);
            Hub.LoadingFailed?.Invoke("ServerError", "Not_Live");
        }
        else if (config.UserMustUpdate())
        {
            Fail(PopupType.ErrorUpdate);
            Hub.LoadingFailed?.Invoke("UpdateError", "Must_Update");
        }
        else
        {
            AWSQualifier.Instance.Set(config.awsQualifier);
        }
    }

    private IEnumerable<Wait> DoInitCheck()
    {
        (string? Error, InitResponse? Player)? answer = null;
        // The tuple is null only until the callback runs. A reply without a player still makes it
        // non-null, so a failure ends the wait too and is told apart below.
        AWSLambda.Call<InitResponse>(GameSettings.LambdaInitCheck, (error, player) => answer = (error, player));
        yield return Wait.Until(() => answer is not null);

        if (answer?.Player is not { } known)
        {
            Debug.Log(answer?.Error, LogLevel.Error);
            Fail(PopupType.ErrorServer);
            yield break;
        }

        (Account.DBID, Account.Country, _initCurrency) = (known.DBID, known.country, known.currency);
        // The lookup runs beside the chain, which does not wait for it. Account.Country stays
        // empty until TakeCountry has an answer, and a failed lookup is only logged.
        if (string.IsNullOrEmpty(known.country)) Run(PostToURL(GameSettings.GetCountryURL, AWSLambda.BasePayload, TakeCountry));
        AWS.CompleteInitChecks();
    }

    private static void TakeCountry(HttpReply reply)
    {
        var error = reply.Error;
        if (error is null && Json.Plain.TryRead<InitResponse>(reply.Text, out var place, out error)) Account.Country = place.country;
        else Debug.Log(error, LogLevel.Error);
    }

    // When this fails, the settings loader shows the popup and is never done.
    private static IEnumerable<Wait> GetServerSettings()
    {
        var server = Game.GameServerSettings;
        server.GetSettings();
        yield return Wait.Until(() => server.Done);

        // A null or empty region key leaves the region as it is.
        if (server.GameSettings!.awsRegionKey is { Length: > 0 } region) AWS.Instance.SetOverrideRegion(region);
    }

    private IEnumerable<Wait> GetUserState()
    {
        var updater = Game.UserStateUpdater;
        // Null means no answer yet, true a loaded state and false a failed one, so either event
        // ends the wait.
        bool? loaded = null;
        updater.OnUserStateUpdated += Loaded;
        updater.OnUserStateFailedUpdate += Failed;
        updater.GetNewState();
        yield return Wait.Until(() => loaded is not null);

        // Both handlers go whichever event came, so later updates no longer reach this finished
        // step.
        updater.OnUserStateUpdated -= Loaded;
        updater.OnUserStateFailedUpdate -= Failed;
        if (loaded is true) yield break;

        Fail(PopupType.ErrorServer);
        Hub.LoadingFailed?.Invoke("ErrorServer", "Get_State_Failure");

        void Loaded(User? user) => loaded = true;

        void Failed(User? user) => loaded = false;
    }
}

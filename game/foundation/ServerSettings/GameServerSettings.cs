namespace Trelk;

/// <summary>Fetches the server's game settings, once for each load of the main scene, and holds them.</summary>
public class GameServerSettings : Component
{
    /// <summary>Raised once <see cref="GameSettings"/> can be read.</summary>
    public event Action? GrabbedSettings;

    // The key reads backwards: the flag is true until ads have been removed.
    public static bool ShouldShowAds => PlayerPrefs.GetBool("RemovedAds", true);

    /// <summary>What <see cref="ShowHelp"/> puts on the screen.</summary>
    public Func<SceneObject>? OnBoarding { get; init; }

    public GameSettings? GameSettings { get; set; }
    public bool Done { get; set; }

    public void GetSettings()
    {
        var settings = SO_Manager.Instance.Settings;
        AWSLambda.Call(settings.LambdaGameSettings, new ServerSettingsPayload(settings.Version, $"{App.Platform}"), SettingsReceved);
    }

    public void ShowHelp()
    {
        if (OnBoarding is not null) Scenes.Add(OnBoarding());
    }

    /// <summary>Receives the reply's text. A product overrides this to read its own record.</summary>
    public virtual void SettingsReceved(string? error, string? response) => Receive<GameSettings>(Json.Plain, error, response);

    /// <summary>Stores the reply as a <typeparamref name="T"/>. An error, or a reply that is not one, ends in the error popup.</summary>
    protected void Receive<T>(Json reader, string? error, string? response) where T : GameSettings
    {
        if (string.IsNullOrEmpty(error) && reader.TryRead<T>(response, out var record, out error))
        {
            SettingsRecieved(record);
            return;
        }

        Debug.Log($"Could not get the game settings: {error}", LogLevel.Error);
        UIManager.Instance.Show(PopupType.ErrorServer, canClose: false);
    }

    protected void SettingsRecieved(GameSettings record)
    {
        Debug.Log("Settings Grabbed");
        GameSettings = record;
        Debug.Log(Json.Plain.Write(record));
        Done = true;
        GrabbedSettings?.Invoke();
    }
}

namespace Trelk;

/// <summary>The user record of the slot products.</summary>
public class QuenboUser : User
{
    public int spinsDone;
    public int adsStarted;
    public int adsWatched;

    /// <summary>The rating reward has been paid.</summary>
    public bool rated;
    public new SlotsState state = new();
}

/// <summary>The settings loader that the slot products share. Its reader skips maps and optional numbers.</summary>
public class GameServerSettings_Quenbo : GameServerSettings
{
    public new ServerSettings_Quenbo? GameSettings
    {
        get => (ServerSettings_Quenbo?)base.GameSettings;
        set => base.GameSettings = value;
    }

    public override void SettingsReceved(string? error, string? response) => Receive<ServerSettings_Quenbo>(Json.Plain, error, response);
}

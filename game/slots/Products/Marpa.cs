namespace Trelk;

[JsonRecord]
public sealed class ServerSettings_Marpa : ServerSettings_Quenbo;

public sealed class MarpaUser : QuenboUser;

/// <summary>The only loader that reads the statistics rules and the amounts per currency.</summary>
public sealed class GameServerSettings_Marpa : GameServerSettings_Quenbo
{
    public new ServerSettings_Marpa? GameSettings
    {
        get => (ServerSettings_Marpa?)base.GameSettings;
        set => base.GameSettings = value;
    }

    public override void SettingsReceved(string? error, string? response)
    {
        Receive<ServerSettings_Marpa>(Json.Full, error, response);
        if (Done) Debug.Log(Json.Full.Write(GameSettings, indent: true));
    }
}

public sealed class UserStateUpdater_Marpa : UserStateUpdater
{
    public new MarpaUser? User => (MarpaUser?)base.User;

    protected override void TryParse(string json)
    {
        if (Read<MarpaUser>(json) is not { } user) return;

        SetUser(user);
        // Deliberately a second time: it reaches those who began to listen on hearing the first.
        Announce(user);
    }
}

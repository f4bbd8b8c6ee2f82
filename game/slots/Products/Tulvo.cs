/*
 * Types the shared settings loader and user updater for one product, parsing replies with the
 * plain reader into its own records.
 */
namespace Trelk;

[JsonRecord]
public sealed class ServerSettings_Tulvo : ServerSettings_Quenbo;

public sealed class TulvoUser : QuenboUser;

public sealed class GameServerSettings_Tulvo : GameServerSettings_Quenbo
{
    /// <summary>
    /// Storage stays in the base property, so the getter's cast throws if another settings type was
    /// put there.
    /// </summary>
    public new ServerSettings_Tulvo? GameSettings
    {
        get => (ServerSettings_Tulvo?)base.GameSettings;
        set => base.GameSettings = value;
    }

    public override void SettingsReceved(string? error, string? response) => Receive<ServerSettings_Tulvo>(Json.Plain, error, response);
}

public sealed class UserStateUpdater_Tulvo : UserStateUpdater
{
    public new TulvoUser? User => (TulvoUser?)base.User;

    protected override void TryParse(string json)
    {
        if (Read<TulvoUser>(json) is { } user) SetUser(user);
    }

    /// <summary>
    /// Passes null whatever User holds at the time.
    /// </summary>
    protected override void OnStateLoadFailed() => AnnounceFailure(held: null);
}

namespace Trelk;

public sealed class UpdateVersionPayload : Payload
{
    public UpdateVersionPayload(string version) => this.version = version;
}

/// <summary>Carries the settings asset's version in place of the app's.</summary>
public sealed class ServerSettingsPayload : Payload
{
    public string platform;

    public ServerSettingsPayload(string version, string platform) => (this.version, this.platform) = (version, platform);
}

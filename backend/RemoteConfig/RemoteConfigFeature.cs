namespace Marpa.Backend.RemoteConfig;

/// <summary>The values that the SDK's remote configuration fetches at every start, in place of its defaults.</summary>
internal sealed class RemoteConfigFeature : IFeature
{
    public void Configure(FeatureBuilder feature) => feature
        .Settings<RemoteConfigSettings>("RemoteConfig")
        .Get<RemoteConfigSettings>("/remote-config", settings => http => http.ReplyAsync(new { values = settings.AsText() }));
}

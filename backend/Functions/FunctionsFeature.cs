namespace Marpa.Backend.Functions;

internal sealed class FunctionsFeature : IFeature
{
    public void Configure(FeatureBuilder feature) => feature
        .Settings<FunctionSettings>("Functions")
        .Service<ReplayGuard>()
        .Post<FunctionEndpoint>("/2015-03-31/functions/{name}/invocations", endpoint => endpoint.InvokeAsync);
}

/// <param name="ReplayMemoryMegabytes">What the signatures of recent calls, kept to refuse their copies, may take.</param>
internal sealed record FunctionSettings(int ReplayMemoryMegabytes) : ISettings
{
    public void Validate(SettingsCheck check) => check.Between(ReplayMemoryMegabytes, 1, 64 * 1024, nameof(ReplayMemoryMegabytes));
}

namespace Marpa.Backend.Functions;

internal sealed class FunctionsFeature : IFeature
{
    public void Configure(FeatureBuilder feature) => feature
        .Settings<FunctionSettings>("Functions")
        .Post<FunctionEndpoint>("/2015-03-31/functions/{name}/invocations", endpoint => endpoint.InvokeAsync);
}

/// <param name="ReplayMemoryMegabytes">
/// No longer used: calls are not remembered. Still accepted, so that a <c>backend.json</c> that sets it starts as before.
/// </param>
internal sealed record FunctionSettings(int ReplayMemoryMegabytes = 0) : ISettings
{
    public void Validate(SettingsCheck check)
    {
    }
}

namespace Marpa.Backend.Functions;

internal sealed class FunctionsFeature : IFeature
{
    public void Configure(FeatureBuilder feature) => feature
        .Settings<FunctionSettings>("Functions")
        .Post<FunctionEndpoint>("/2015-03-31/functions/{name}/invocations", endpoint => endpoint.InvokeAsync);
}

/// <param name="MaxPayloadBytes">The largest payload that a function takes, unless it is one of <paramref name="LargerPayloads"/>.</param>
/// <param name="LargerPayloads">The functions whose payloads may be larger, and their bounds.</param>
/// <param name="ReplayMemoryMegabytes">
/// No longer used: calls are not remembered. Still accepted, so that a <c>backend.json</c> that sets it starts as before.
/// </param>
internal sealed record FunctionSettings(int MaxPayloadBytes, Dictionary<string, int> LargerPayloads, int ReplayMemoryMegabytes = 0)
    : ISettings
{
    public int PayloadLimitOf(string function) => LargerPayloads.GetValueOrDefault(function, MaxPayloadBytes);

    public void Validate(SettingsCheck check)
    {
        check.Between(MaxPayloadBytes, 1024, BackendHost.MaxRequestBytes, nameof(MaxPayloadBytes));
        foreach (var (function, bytes) in LargerPayloads)
        {
            check.Between(bytes, MaxPayloadBytes, BackendHost.MaxRequestBytes, $"{nameof(LargerPayloads)}:{function}");
        }
    }
}

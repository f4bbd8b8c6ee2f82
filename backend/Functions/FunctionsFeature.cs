namespace Marpa.Backend.Functions;

internal sealed class FunctionsFeature : IFeature
{
    public void Configure(FeatureBuilder feature) => feature
        .Post<FunctionEndpoint>("/2015-03-31/functions/{name}/invocations", endpoint => endpoint.InvokeAsync);
}

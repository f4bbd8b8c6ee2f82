namespace Marpa.Backend.Ruvel;

/// <summary>The Pelm SDK's own service: Thrift binary messages, one call per POST.</summary>
internal sealed class RuvelFeature : IFeature
{
    public void Configure(FeatureBuilder feature) => feature
        .Settings<RuvelSettings>("Ruvel")
        .Service<RuvelUsers>()
        .Service<RuvelService>()
        .Post<RuvelEndpoint>("/rpc", endpoint => endpoint.HandleAsync);
}

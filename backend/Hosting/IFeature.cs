namespace Marpa.Backend.Hosting;

/// <summary>
/// A folder of the backend. Every implementation in this assembly is found at start, and so are the
/// <c>schema.sql</c> and <c>settings.json</c> beside it: adding a feature edits no other file.
/// </summary>
internal interface IFeature
{
    void Configure(FeatureBuilder feature);
}

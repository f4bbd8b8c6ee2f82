/*
 * Registers the App settings, the function and the route that serve the two documents, and the App
 * section's own fields in each. The empty Promos list makes the field present even when no feature
 * adds to it, and AppDocuments joins further lists to it.
 */
namespace Marpa.Backend.App;

internal sealed class AppFeature : IFeature
{
    public void Configure(FeatureBuilder feature) => feature
        .Settings<AppSettings>("App")
        .Function<AppDocuments>("GameSettings", documents => documents.GameSettings)
        .Get<AppDocuments>("/config/config{version}.json", documents => documents.ServeVersionConfigAsync)
        .AddToGameSettings<AppSettings>(settings => new { settings.ShareLink, settings.AwsRegionKey })
        .AddToVersionConfig<AppSettings>(settings => new
        {
            settings.UpdateLink,
            settings.SectionsToHide,
            settings.OnBoardingPages,
            settings.SpinToShowLoginAfter,
            settings.SpinsBetweenLoginPrompts,
            Promos = Array.Empty<object>(), // each promotion appends its own entry
        });
}

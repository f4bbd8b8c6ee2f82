/*
 * Wires up the start-up checks, the metadata reports and the country lookup, and shares
 * `PlayerDirectory` as a service for finding and authorising players.
 */
namespace Marpa.Backend.Players;

internal sealed class PlayersFeature : IFeature
{
    public void Configure(FeatureBuilder feature) => feature
        .Settings<PlayerSettings>("Players")
        .Service<PlayerDirectory>()
        .Function<StartUpChecks>("Framework-InitCheck", checks => checks.InitCheck)
        .Function<StartUpChecks>("Framework-DoVersionChecks", checks => checks.ReportVersion)
        .Function<PlayerMetadata>("Framework-UserMetadata", metadata => metadata.Report)
        .Post<StartUpChecks>("/live/geo", checks => checks.LookUpCountryAsync);
}

internal sealed record PlayerSettings(string Country) : ISettings
{
    /// <summary>
    /// The letters must be ASCII capitals: "DE" passes, while "de" and "DEU" fail.
    /// </summary>
    public void Validate(SettingsCheck check) =>
        check.That(Country.Length == 2 && Country.All(char.IsAsciiLetterUpper), nameof(Country), "must be two capital letters.");
}

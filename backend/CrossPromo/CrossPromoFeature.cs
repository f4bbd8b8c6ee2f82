/*
 * Publishes the configured games to the game settings exactly as they are listed, once every key
 * and link has passed its check.
 */
namespace Marpa.Backend.CrossPromo;

internal sealed class CrossPromoFeature : IFeature
{
    public void Configure(FeatureBuilder feature) => feature
        .Settings<CrossPromoSettings>("CrossPromo")
        .AddToGameSettings<CrossPromoSettings>(settings => new { CrossPromo = settings.Games });
}

internal sealed record CrossPromoSettings(PromotedGame[] Games) : ISettings
{
    public void Validate(SettingsCheck check)
    {
        foreach (var game in Games)
        {
            check.That(game.Key != "", nameof(Games), "needs a key for every game.");
            // An empty link is allowed, so a game can be listed for one platform only; anything
            // else must be a web address.
            check.That(game.IosLink is "" || Wire.IsWebAddress(game.IosLink), nameof(Games), "needs http or https links.");
            check.That(game.AndroidLink is "" || Wire.IsWebAddress(game.AndroidLink), nameof(Games), "needs http or https links.");
        }
    }
}

internal sealed record PromotedGame(string Key, string IosLink, string AndroidLink);

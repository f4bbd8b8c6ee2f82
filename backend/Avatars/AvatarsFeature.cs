/*
 * Registers the Avatars settings and the picture route, whose folder is the same constant that
 * AvatarGallery builds its addresses from.
 */
namespace Marpa.Backend.Avatars;

internal sealed class AvatarsFeature : IFeature
{
    public void Configure(FeatureBuilder feature) => feature
        .Settings<AvatarSettings>("Avatars")
        .Get<AvatarGallery>(AvatarGallery.Folder + "{name}.svg", gallery => gallery.ServeAsync);
}

internal sealed record AvatarSettings(string PublicAddress) : ISettings
{
    /// <summary>
    /// Empty is allowed: AvatarGallery then uses the first address that the server listens on.
    /// </summary>
    public void Validate(SettingsCheck check) =>
        check.That(PublicAddress == "" || Wire.IsWebAddress(PublicAddress), nameof(PublicAddress), "must be an http or https address.");
}

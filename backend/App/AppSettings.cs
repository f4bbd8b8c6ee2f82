/*
 * Holds the App section, with general status values and, in Versions, the overrides that
 * AppDocuments prefers wherever they are not null. Validate checks the two links and the first
 * login threshold.
 */
namespace Marpa.Backend.App;

internal sealed record AppSettings(
    bool IsLive,
    bool MustUpdate,
    bool IsInReview,
    string AwsQualifier,
    Dictionary<string, VersionStatus?> Versions,
    string AwsRegionKey,
    string UpdateLink,
    string ShareLink,
    string[] SectionsToHide,
    string[] OnBoardingPages,
    int SpinToShowLoginAfter,
    int SpinsBetweenLoginPrompts) : ISettings
{
    public void Validate(SettingsCheck check)
    {
        check.That(IsLinkOrEmpty(UpdateLink), nameof(UpdateLink), "must be empty or an http or https address.");
        check.That(IsLinkOrEmpty(ShareLink), nameof(ShareLink), "must be empty or an http or https address.");
        // Zero is accepted, a negative number is not.
        check.Between(SpinToShowLoginAfter, 0, int.MaxValue, nameof(SpinToShowLoginAfter));
    }

    /// <summary>
    /// An empty string passes, so a link may be left unset.
    /// </summary>
    private static bool IsLinkOrEmpty(string link) => link is "" || Wire.IsWebAddress(link);
}

/// <summary>Where one app version differs from the rest.</summary>
internal sealed record VersionStatus(bool? IsLive = null, bool? MustUpdate = null, bool? IsInReview = null, string? AwsQualifier = null);

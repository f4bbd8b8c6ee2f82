/*
 * Checks three separate parts: the tracking-permission wrapper where no system prompt exists, the
 * toggle that resizes a partner's panel, and the installer's lookup of conflicting packages. Each
 * test calls its part directly.
 */
using Pelm.Common;
using Pelm.Modules.Consent;
using Pelm.Platform;

namespace Marpa.Tests.Sdk.Ads;

/// <summary>The consent layer's small parts that scenes and the package installer place.</summary>
public sealed class ConsentPartsTests : HostTest
{
    [Fact]
    public void WithoutASystemPromptTrackingHasNoAnswerAndAskingOnlySaysSo()
    {
        const string Refusal = "RequestATTPermission is only works on iOS version 14";
        Host.ExpectError(Refusal);
        Assert.Equal((-1, false), (PelmATTWrapper.RequestATTStatus(), PelmATTWrapper.RequestATTApplicable()));

        // Counting first limits the check to what the request itself logs; the single inspector
        // demands exactly one line.
        var before = Host.Logged.Count;
        PelmATTWrapper.RequestATTPermission("PelmGameManager", "PelmATTCallback");
        Assert.Collection(Host.Logged.Skip(before), line => Assert.Contains(Refusal, line));
        Assert.Equal(-1, PelmPlatform.UserConsentData.ATTStatus);
    }

    [Fact]
    public void APartnersPanelUnfoldsWithItsToggle()
    {
        var panel = new Node("Partners").Sized(600, 50);
        var partner = new PartnerToggle(panel);
        partner.OnPanelToggled(true);
        // Opening takes the height from 50 to 220 and closing sets 110, so the starting height is
        // not restored.
        Assert.Equal((220f, 600f), (panel.Height, panel.Width));
        partner.OnPanelToggled(false);
        Assert.Equal(110f, panel.Height);
    }

    [Fact]
    public void TheInstallerKnowsItsConflictsByExactName()
    {
        // Case and extension both count: "mopub" misses the folder "MoPub", and
        // "installreferrer-1.0" misses the file without its ".aar".
        var config = InstallerConfiguration.DefaultConfiguration();
        (string Name, bool Folder, bool File)[] cases =
        [
            ("MoPub", true, false), ("mopub", false, false), ("PlayServicesResolver", true, false),
            ("installreferrer-1.0.aar", false, true), ("installreferrer-1.0", false, false), ("", false, false),
        ];
        Assert.All(cases, row =>
            Assert.Equal((row.Folder, row.File), (config.IsConflictingFolder(row.Name), config.IsConflictingFile(row.Name))));
        Assert.Empty(new InstallerConfiguration().conflictingFolders);
    }
}

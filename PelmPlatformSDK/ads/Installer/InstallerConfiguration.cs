namespace Pelm.Common;

/// <summary>What the package installer must find out of its way in a game's project.</summary>
public sealed class InstallerConfiguration
{
    public string[] conflictingFolders = [];
    public string[] conflictingFiles = [];

    public static InstallerConfiguration DefaultConfiguration() => new()
    {
        conflictingFolders = ["Adjust", "MoPub", "PlayServicesResolver"],
        conflictingFiles = ["installreferrer-1.0.aar"],
    };

    public bool IsConflictingFolder(string foldername) => conflictingFolders.Contains(foldername);

    public bool IsConflictingFile(string filename) => conflictingFiles.Contains(filename);
}

public sealed class PelmSDKInstallerSettings
{
    /// <summary>The assets that an update of the package must not overwrite.</summary>
    public List<string> GuidsToBeKeptAsIs { get; init; } = [];
}

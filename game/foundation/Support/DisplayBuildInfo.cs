namespace Trelk;

/// <summary>Shows the line that the build wrote about itself.</summary>
public sealed class DisplayBuildInfo(params Label[] targets) : Component
{
    public string buildInfoFileName = "buildInfo.txt";

    public string? buildInfoString { get; private set; }

    /// <summary>Shipped files go by their bare name.</summary>
    public string buildFileInfoPath => Path.GetFileNameWithoutExtension(buildInfoFileName);

    protected override void OnStart()
    {
        buildInfoString = Assets.Text(buildFileInfoPath);
        if (buildInfoString is null) Debug.Log($"LoadbuildInfo Error {buildInfoFileName} was not shipped", LogLevel.Info);
        foreach (var target in targets) target.Text = buildInfoString ?? "";
    }
}

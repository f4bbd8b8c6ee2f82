namespace Marpa.Services;

public interface IGameAnalytics
{
    /// <summary>Names the build, for all platforms. It must come before <see cref="Initialize"/>.</summary>
    void SetBuild(string version);

    void Initialize();
}

public sealed class LocalGameAnalytics : IGameAnalytics
{
    public string Build { get; private set; } = "";
    public bool IsInitialized { get; private set; }

    public void SetBuild(string version) => Build = version;

    public void Initialize() => IsInitialized = true;
}

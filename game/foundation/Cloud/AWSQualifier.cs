namespace Trelk;

/// <summary>The version or alias under which functions are invoked. The remote configuration sets it; it outlives the scene.</summary>
public sealed class AWSQualifier : Component
{
    private string? _overrideQualifier;

    public static AWSQualifier Instance { get => InstanceOfApp.Value; private set => InstanceOfApp.Value = value; }
    private static readonly AppLocal<AWSQualifier> InstanceOfApp = new(() => null!);

    public void Set(string? qualifier)
    {
        _overrideQualifier = qualifier;
        Debug.Log($"Set qualifier to: {qualifier} from server", LogLevel.Info);
    }

    public string? GetQualifier() => string.IsNullOrEmpty(_overrideQualifier) ? null : _overrideQualifier;

    protected override void OnCreate()
    {
        if (!KeepAsTheOnlyOne(Instance)) return;

        Instance = this;
    }
}

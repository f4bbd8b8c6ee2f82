namespace Pelm.Modules;

public sealed record ModuleContextOption(string ModuleKey, string ContextKey);

/// <summary>Picks one context per module, once per run. It must be created before the installers run.</summary>
public sealed class ContextSelector : Component
{
    private readonly Dictionary<string, string> _moduleContextMap = [];

    public static ContextSelector Instance { get => InstanceOfApp.Value; private set => InstanceOfApp.Value = value; }
    private static readonly AppLocal<ContextSelector> InstanceOfApp = new(() => null!);

    public IReadOnlyList<ModuleContextOption> DefaultContextOptions { get; init; } = [];

    /// <summary>Each is taken, over the default, on the devices where its module calls it current.</summary>
    public IReadOnlyList<ModuleContextOption> PossibleContextOptions { get; init; } = [];

    /// <summary>Forced on every device.</summary>
    public IReadOnlyList<ModuleContextOption> DebugContextOptions { get; init; } = [];

    public string GetContextForModule(string moduleKey) => _moduleContextMap.GetValueOrDefault(moduleKey, "");

    protected override void OnCreate()
    {
        if (!KeepAsTheOnlyOne(Instance)) return;

        Instance = this;
        Select(DefaultContextOptions, ModuleFactory.IsValidContext);
        Select(PossibleContextOptions, ModuleFactory.IsCurrentContext);
        Select(DebugContextOptions, ModuleFactory.IsValidContext);
    }

    private void Select(IEnumerable<ModuleContextOption> options, Func<string, string, bool> applies)
    {
        foreach (var (module, context) in options)
            if (applies(module, context)) _moduleContextMap[module] = context;
    }
}

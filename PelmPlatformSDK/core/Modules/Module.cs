namespace Pelm.Modules;

/// <summary>The life cycle that all managers share.</summary>
/// <typeparam name="TContract">The interface through which the rest of the SDK sees the module's settings.</typeparam>
/// <typeparam name="TSettings">The class that those settings must be.</typeparam>
public abstract class Module<TContract, TSettings> : IModule, IConfigurable<TContract>
    where TContract : class
    where TSettings : ModuleSettings, TContract
{
    private bool _initRequested, _initCompleted;

    public event Action? InitCompleted;

    protected TSettings Settings { get; private set; } = null!;

    public void Initialize(TContract settings)
    {
        _initRequested = true;
        Settings = (TSettings)settings;
        OnInitialize();
    }

    public TContract GetSettings() => Settings;

    public SDKInitializationStep GetInitializationStep() => Settings.ModuleInitializationStep;

    public bool IsInitRequested() => _initRequested;

    public bool IsInitCompleted() => _initCompleted;

    public virtual void Update(float deltaTime) { }

    public virtual void OnApplicationPause(bool pause) { }

    public virtual void OnApplicationQuit() { }

    public virtual void Dispose() { }

    /// <summary>The module's own set-up. It leads to <see cref="CompleteInitialization"/>, at once or by <see cref="AfterStep"/>.</summary>
    protected abstract void OnInitialize();

    protected void AfterStep(Action action) => GetInitializationStep().OnceInitialized(action);

    protected void CompleteInitialization()
    {
        _initCompleted = true;
        InitCompleted?.Invoke();
    }
}

/// <summary>A module that is set up alike on every device.</summary>
public abstract class SingleContextModule<TContract, TSettings> : Module<TContract, TSettings>
    where TContract : class
    where TSettings : ModuleSettings, TContract
{
    public enum SupportedContextKeys { Base }

    public static bool IsValidContext(string contextKey) => ModuleContexts.IsValid<SupportedContextKeys>(contextKey);

    public static bool IsCurrentContext(string contextKey) => IsValidContext(contextKey);
}

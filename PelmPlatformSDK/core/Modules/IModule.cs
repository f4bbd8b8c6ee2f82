namespace Pelm.Common;

/// <summary>What the host asks of every module. Frames, pauses and the quit reach a module only once the SDK has started.</summary>
public interface IModule : IDisposable
{
    event Action? InitCompleted;

    bool IsInitRequested();
    bool IsInitCompleted();
    void Update(float deltaTime);
    void OnApplicationPause(bool pause);
    void OnApplicationQuit();
    SDKInitializationStep GetInitializationStep();
}

public interface IConfigurable<TSettings>
{
    void Initialize(TSettings settings);
    TSettings GetSettings();
}

public abstract class ModuleSettings
{
    /// <summary>The module puts off whatever needs other modules or outside services until this step has finished.</summary>
    public SDKInitializationStep ModuleInitializationStep { get; init; } = new("Unassigned");
}

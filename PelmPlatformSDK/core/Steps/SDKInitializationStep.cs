namespace Pelm.Common;

/// <summary>
/// A node of the start-up graph. It runs once: first its dependencies, then its own work. A plain step has no work
/// and serves as a milestone for modules to wait on.
/// </summary>
public class SDKInitializationStep(string name, params SDKInitializationStep[] dependencies)
{
    private bool _initRequested, _finalizing;

    /// <summary>Raised once, on the main thread. Whoever subscribes later hears nothing.</summary>
    public event Action? Initialized;

    public string Name => name;
    public bool IsInitialized { get; private set; }

    private static int ThreadId => Environment.CurrentManagedThreadId;

    /// <summary>Listens to <see cref="Initialized"/> and lets go afterwards.</summary>
    public void OnceInitialized(Action action)
    {
        Initialized += Handle;

        void Handle()
        {
            Initialized -= Handle;
            action();
        }
    }

    public void Run()
    {
        if (_initRequested) return;
        _initRequested = true;
        Log.Info($"[INITIALIZER] {name} started initialization at {ThreadId}.");

        var unfinished = dependencies.Where(dependency => !dependency.IsInitialized).ToList();
        if (unfinished.Count == 0)
        {
            Log.Info($"[INITIALIZER] {name} already initialized");
            InternalStep();
            return;
        }

        var waitingFor = unfinished.Count;
        foreach (var dependency in unfinished)
        {
            // Subscribing after Run misses nothing: a step always finishes in a later frame.
            dependency.Run();
            dependency.OnceInitialized(() =>
            {
                Log.Info($"[INITIALIZER] {ThreadId} {name} afterInit");
                if (--waitingFor == 0) InternalStep();
            });
        }
    }

    /// <summary>Safe from any thread; only the first call counts.</summary>
    public void FinalizeStep()
    {
        if (Interlocked.Exchange(ref _finalizing, true)) return;
        Log.Info($"[INITIALIZER] {ThreadId} {name} finalizing step");
        PelmGameManager.Instance.RunFromMainThread(() =>
        {
            Log.Info($"[INITIALIZER] {name} finalized initialization.");
            IsInitialized = true;
            Initialized?.Invoke();
        });
    }

    /// <summary>The step's own work, which must lead to <see cref="FinalizeStep"/>.</summary>
    protected virtual void InternalStep()
    {
        Log.Info($"[INITIALIZER] {ThreadId} {name} internal step");
        FinalizeStep();
    }
}

namespace Pelm.Common;

public delegate void OnPelmSDKStartedDelegate();

/// <summary>The SDK's host: it outlives scenes, starts the modules and is the one way to reach them.</summary>
public sealed partial class PelmGameManager(PelmGlobalConfig config, PelmMonoBehaviour dispatcher, SDKInitializationStep rootInitStep)
    : Component
{
    private event OnPelmSDKStartedDelegate? OnPelmSDKStartedEvent;

    public static PelmGameManager Instance { get => InstanceOfApp.Value; private set => InstanceOfApp.Value = value; }
    private static readonly AppLocal<PelmGameManager> InstanceOfApp = new(() => null!);

    /// <summary>As sampled in the latest frame; false before the first.</summary>
    public static bool InternetReachable { get => InternetReachableOfApp.Value; private set => InternetReachableOfApp.Value = value; }
    private static readonly AppLocal<bool> InternetReachableOfApp = new();

    public PelmGlobalConfig PelmGlobalConfig { get; set; } = config;

    /// <summary>True once the root step has finished and the listeners have been told.</summary>
    public bool Started { get; private set; }

    /// <summary>If the SDK has started already, the callback is called at once instead.</summary>
    public void SubscribeToPelmSDKStartedEvent(OnPelmSDKStartedDelegate callback)
    {
        if (Started) callback();
        else OnPelmSDKStartedEvent += callback;
    }

    public void UnSubscribeToPelmSDKStartedEvent(OnPelmSDKStartedDelegate callback) => OnPelmSDKStartedEvent -= callback;

    /// <summary>Calls back once, as soon as the condition holds.</summary>
    public Routine DoAfter(Func<bool> condition, Action callback)
    {
        return Run(Steps());

        IEnumerable<Wait> Steps()
        {
            yield return Wait.Until(condition);
            callback();
        }
    }

    /// <summary>Safe from any thread. The action never runs inside the call.</summary>
    public void RunFromMainThread(Action action) => dispatcher.AddMainThreadCallback(action, 0, false);

    protected override void OnCreate()
    {
        if (!KeepAsTheOnlyOne(Instance)) return;

        Instance = this;
        PelmPlatformClient.LoginSuccessfulEvent += OnLoginSuccessfulEvent;
        NotificationInitializer.Init();
        GameEconomicsInitializer.Init();
    }

    protected override void OnStart()
    {
        PelmPlatform.IDFAResponseReceived += OnIDFAResponseReceived;
        InitializeModules();
        rootInitStep.OnceInitialized(OnRootInitialized);
        rootInitStep.Run();
    }

    protected override void OnUpdate()
    {
        InternetReachable = Connectivity.IsReachable;
        if (!Started) return;
        foreach (var module in _appModules) module.Update(Time.Delta);
    }

    protected override void OnPause(bool paused)
    {
        if (!Started) return;
        foreach (var module in _appModules) module.OnApplicationPause(paused);
    }

    protected override void OnQuit()
    {
        if (!Started) return;
        foreach (var module in _appModules) module.OnApplicationQuit();
    }

    private void OnRootInitialized()
    {
        try
        {
            OnPelmSDKStartedEvent?.Invoke();
        }
        finally
        {
            // The root step finishes only once, so a listener that throws must not keep the SDK from starting.
            Started = true;
        }
    }
}

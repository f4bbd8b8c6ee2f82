namespace Marpa.Engine;

/// <summary>
/// One run of the program. A host (the window, or a test) calls <see cref="Frame"/>; the game reaches
/// the running app through the static facades (<see cref="Time"/>, <see cref="Scenes"/>, <see cref="Prefs"/> and so on).
/// </summary>
public sealed class App : IDisposable
{
    private readonly DataFolder _folder;
    private readonly AppStore _store = new();
    private bool _hasQuit, _ended, _killed;
    private readonly List<Action> _endOfFrame = [];

    /// <exception cref="StartupException">The data folder is unusable or taken.</exception>
    public App(AppOptions options)
    {
        _folder = new DataFolder(options.DataFolder);
        Options = options;
        _store.Owner = this;
        _store.Enter();
        Log = new LogSink(options, _folder.PathOf("logs/marpa.log"));
        Random = options.Seed is { } seed ? new Random(seed) : new Random();
        Time = new FrameClock(options.Clock);
        Keys = new InstallKeys(_folder.PathOf("install.key"));
        Prefs = new PrefsStore(_folder.PathOf("preferences.db"), options.Clock, _store);
        MainThread.Install();
    }

    /// <summary>The app whose flow this code runs in: the one that started it, on whichever thread.</summary>
    public static App Current => Running ?? throw new InvalidOperationException("No app is running.");

    public static string DataPath => Current._folder.Root;
    public static string ProductName => Current.Options.ProductName;
    public static string Identifier => Current.Options.Identifier;
    public static string Version => Current.Options.Version;
    public static DevicePlatform Platform => Current.Options.Platform;

    /// <summary>The rate at which the window paces frames.</summary>
    public static int TargetFrameRate { get => Current.FrameRate; set => Current.FrameRate = Math.Max(1, value); }

    public bool IsPaused { get; private set; }
    public bool IsFocused { get; private set; } = true;
    public bool QuitRequested { get; private set; }

    /// <summary>Where the host reports the mouse and the keyboard.</summary>
    public InputQueue Input { get; } = new();

    internal static App? Running => AppStore.Current.Owner is { _ended: false } app ? app : null;

    /// <summary>False once the app has quit: work that outlives it, on another thread, can tell.</summary>
    public static bool IsRunning => Running is not null;
    internal AppOptions Options { get; }
    internal LogSink Log { get; }
    internal Random Random { get; set; }
    internal FrameClock Time { get; }
    internal InstallKeys Keys { get; }
    internal PrefsStore Prefs { get; }
    internal MainThreadQueue MainThread { get; } = new();
    internal Stage Stage { get; } = new();
    internal SceneDirector Scenes { get; } = new();
    internal RoutineRunner Routines { get; } = new();
    internal TweenRunner Tweens { get; } = new();
    internal TriggerWorld Triggers { get; } = new();
    internal PointerRouter Pointer { get; } = new();
    internal AssetRegistry Assets { get; } = new();
    internal int FrameRate { get; private set; } = 60;

    /// <summary>
    /// Waits until none of the app's worker threads, tasks and timers is running or about to run, so that a host on a
    /// manual clock can step on knowing that what the last step woke has had its turn. False after <paramref name="most"/>.
    /// </summary>
    public bool AwaitWorkers(TimeSpan most) => _store.AwaitIdle(most);

    /// <summary>Asks the host to end the program after this frame.</summary>
    public static void Quit() => Current.QuitRequested = true;

    /// <summary>Runs one frame. As on a phone, a paused app stands still.</summary>
    public void Frame()
    {
        if (IsPaused || _hasQuit) return;

        // The thread that runs the frames is in this app's flow, whichever app it ran before.
        _store.Enter();
        MainThread.Install();
        Time.BeginFrame();
        Scenes.SwitchIfAsked(Stage);
        Stage.StartNewcomers();
        MainThread.Drain();

        Input.BeginFrame();
        Pointer.Route(Input, Stage);
        Stage.StartNewcomers();

        while (Time.TakePhysicsStep()) Stage.Run(Hook.PhysicsStep);
        Stage.Run(Hook.Update);
        Tweens.Advance();
        Routines.Advance(endOfFrame: false);
        Triggers.Detect();
        Stage.StartNewcomers();
        Stage.Run(Hook.LateUpdate);

        Stage.Root.Arrange();
        Routines.Advance(endOfFrame: true);
        RunEndOfFrameWork();
        Stage.BuryDestroyed();
        Stage.StartNewcomers();
    }

    /// <summary>Runs the action once this frame's updates, layout and routines are done, so that the frame is complete.</summary>
    internal void AtEndOfFrame(Action action) => _endOfFrame.Add(action);

    private void RunEndOfFrameWork()
    {
        if (_endOfFrame.Count == 0) return;
        var due = _endOfFrame.ToArray();
        _endOfFrame.Clear();
        foreach (var action in due) Engine.Log.Guard(action, static action => action());
    }

    public void SetPaused(bool paused)
    {
        if (paused == IsPaused) return;
        IsPaused = paused;
        Options.Audio?.SetPaused(paused);
        Stage.Broadcast(paused ? Hook.Pause : Hook.Resume);
        if (paused) Prefs.Flush();
    }

    public void SetFocused(bool focused)
    {
        if (focused == IsFocused) return;
        IsFocused = focused;
        Stage.Broadcast(focused ? Hook.Focus : Hook.Blur);
    }

    /// <summary>
    /// Ends the app as the system ends a killed process: no quit callback runs, and what the preferences have not yet
    /// written is lost. For tests of what a crash leaves behind.
    /// </summary>
    internal void Kill()
    {
        if (_hasQuit) return;
        _killed = true;
        Prefs.Abandon();
        Dispose();
    }

    /// <summary>Runs the quit callbacks, takes the scenes down and flushes storage.</summary>
    public void Dispose()
    {
        if (_hasQuit) return;
        _hasQuit = true;
        if (!_killed) Stage.Broadcast(Hook.Quit);
        Scenes.Close();
        Stage.Root.DestroyChildrenNow();
        Prefs.Dispose();
        Log.Dispose();
        _folder.Dispose();
        MainThread.Uninstall();
        _ended = true;
        _store.Leave();
    }
}

/// <summary>The program cannot start; the message is one line for the user.</summary>
public sealed class StartupException(string message, Exception? cause = null) : Exception(message, cause);

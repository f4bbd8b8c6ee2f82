using System.Diagnostics;
using Marpa.Backend;
using Marpa.Desktop;
using Microsoft.Extensions.Time.Testing;
using Trelk;
using Trelk.UI;

namespace Marpa.Benchmarks;

/// <summary>The real program in the real window, in real time, with presses that go through real hit-testing.</summary>
internal sealed class Player : IDisposable
{
    private const int GameFramesPerVirtualFrame = 4;

    private readonly GameWindow _window;
    private readonly BackendHost _backend;
    private readonly FakeTimeProvider? _clock;
    private readonly Exchanges _transport = new();
    private long _due = Stopwatch.GetTimestamp();
    private long _frames, _captionsFrame = -1;
    private Captions _captions = new();

    /// <param name="clock">
    /// For game and backend together; with it, frames of a sixtieth of a second on it are run at once and not drawn.
    /// </param>
    /// <param name="settings">The backend's settings that differ from its defaults.</param>
    public Player(string folder, bool isNew, FakeTimeProvider? clock = null,
        IEnumerable<KeyValuePair<string, string>>? settings = null)
    {
        _window = new GameWindow("Marpa");
        _window.Show();
        _clock = clock;
        App = new App(new AppOptions(folder, _window)
        {
            Audio = _window.Audio,
            Reachability = () => Reachability.LocalNetwork,
            Clock = clock ?? TimeProvider.System,
            Transport = _transport,
        });
        // As the game starts it: behind the splash.
        _backend = BackendHost.StartOnLoopback(new BackendOptions
        {
            DataFolder = folder,
            LogError = Log.Error,
            Time = clock ?? TimeProvider.System,
            Settings = settings ?? [],
        });
        Backend = _backend.BaseUri;
        Composition.Install(Backend, StartScene.Game);
        if (isNew) SkipOnboarding();
    }

    public App App { get; }

    public Uri Backend { get; }

    /// <summary>What was measured of each frame since it was last cleared: milliseconds of work, and bytes allocated.</summary>
    public List<double> FrameTimes { get; } = [];

    public List<long> FrameBytes { get; } = [];

    /// <summary>
    /// Renderers that draw every frame of the window again, each with its own fast paths; none unless a benchmark sets
    /// them. The player disposes of those it holds.
    /// </summary>
    public PathTrials? Trials
    {
        get => _window.Trials;
        set
        {
            _window.Trials?.Dispose();
            _window.Trials = value;
        }
    }

    /// <summary>
    /// Of each frame since the times were last cleared, what it took with each renderer of <see cref="Trials"/>
    /// drawing it in place of the window's: its own drawing, and the rest of the frame as the window's.
    /// </summary>
    public List<double[]> TrialTimes { get; } = [];

    public static bool IsLoaded => Scenes.Find<GameInitialiser>() is not null && Scenes.Find<Loading>() is null;

    public static bool InLobby => IsLoaded && UIManager.Instance.UIState == Trelk.UI.State.Menu;

    /// <summary>One frame, paced as the window paces it.</summary>
    public void Frame()
    {
        _frames++;
        if (_clock is not null)
        {
            VirtualFrame(_clock);
            return;
        }

        var bytes = GC.GetAllocatedBytesForCurrentThread();
        _window.Frame(App);
        // Timed by the window, as the reference frame is, so that both sides of the ratio are clocked alike.
        FrameTimes.Add(_window.LastFrame.Total);
        FrameBytes.Add(GC.GetAllocatedBytesForCurrentThread() - bytes);
        if (_window.Trials is { } trials)
        {
            var others = (_window.LastFrame with { Draw = 0 }).Total;
            TrialTimes.Add([.. trials.Drawing.Select(drawing => others + drawing)]);
        }

        _due = Math.Max(_due + Stopwatch.Frequency / (App.IsPaused ? 10 : App.TargetFrameRate), Stopwatch.GetTimestamp());
        var rest = Stopwatch.GetElapsedTime(Stopwatch.GetTimestamp(), _due);
        if (rest > TimeSpan.Zero) Thread.Sleep(rest);
    }

    // Several frames of the game for each of the harness, whose look for what to press costs more than a frame. The clock
    // stands still while the backend answers, so that no call outlasts its timeout only because frames are quick.
    private void VirtualFrame(FakeTimeProvider clock)
    {
        var start = Stopwatch.GetTimestamp();
        for (var frame = 0; frame < GameFramesPerVirtualFrame; frame++)
        {
            if (_transport.InFlight == 0) clock.Advance(TimeSpan.FromSeconds(1.0 / 60));
            App.Frame();
        }

        FrameTimes.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
        FrameBytes.Add(0);
    }

    public void Clear()
    {
        FrameTimes.Clear();
        FrameBytes.Clear();
        TrialTimes.Clear();
    }

    /// <summary>Seconds of real time, or of the virtual clock where there is one.</summary>
    public void RunFor(double seconds)
    {
        if (_clock is { } virtualClock)
        {
            var end = virtualClock.GetUtcNow() + TimeSpan.FromSeconds(seconds);
            while (virtualClock.GetUtcNow() < end) Frame();
            return;
        }

        var clock = Stopwatch.StartNew();
        while (clock.Elapsed.TotalSeconds < seconds) Frame();
    }

    public void RunUntil(Func<bool> condition, double seconds, string what)
    {
        var clock = Stopwatch.StartNew();
        while (!condition())
        {
            if (clock.Elapsed.TotalSeconds > seconds)
                throw new TimeoutException($"Waited in vain for {what}. On screen: {string.Join(" | ", VisibleTexts().Take(40))}");
            Frame();
        }
    }

    /// <summary>
    /// Plays up to a lobby that nothing covers, answering the questions of a first start. Returns when loading completed.
    /// </summary>
    public DateTime ReachLobby()
    {
        RunUntil(() =>
        {
            if (TryPress("Yes, I agree")) return false;
            if (Scenes.Find<Popup_ChooseCurrency>() is { } choice && choice.Node.FindAll<Button>().ToList() is [var dollar, .., var submit])
            {
                RunFor(0.5);
                Tap(dollar.Node.WorldRect.Center);
                Tap(submit.Node.WorldRect.Center);
            }

            // A backend that could not start says why at once, rather than after the wait.
            if (_backend.Started.IsFaulted) _backend.Started.GetAwaiter().GetResult();
            return IsLoaded;
        }, 60, "the lobby");
        var loaded = DateTime.Now;
        RunFor(1);
        return loaded;
    }

    public bool CanPress(string caption) => Pressable(caption) is not null;

    public bool TryPress(string caption)
    {
        if (Pressable(caption) is not { } node) return false;
        Tap(node.WorldRect.Center);
        return true;
    }

    public bool TryPress(Node node)
    {
        if (!IsReachable(node) || node.FindAbove<Control>() is not { IsUsable: true }) return false;
        Tap(node.WorldRect.Center);
        return true;
    }

    /// <summary>Scrolls its list to it, and gives the list a frame to settle.</summary>
    public void Reveal(Node node)
    {
        node.Parent?.FindAbove<ScrollView>()?.Reveal(node);
        Frame();
    }

    public void Tap(Vector2 point)
    {
        App.Input.SetButton(point, down: true);
        Frame();
        App.Input.SetButton(point, down: false);
        Frame();
    }

    public void Drag(Vector2 from, Vector2 to, double seconds)
    {
        App.Input.SetButton(from, down: true);
        Frame();
        var clock = Stopwatch.StartNew();
        while (clock.Elapsed.TotalSeconds < seconds)
        {
            App.Input.MovePointer(Vector2.Lerp(from, to, (float)(clock.Elapsed.TotalSeconds / seconds)));
            Frame();
        }

        App.Input.SetButton(to, down: false);
        Frame();
    }

    public void Dispose()
    {
        App.Dispose();
        _backend.DisposeAsync().AsTask().GetAwaiter().GetResult();
        Trials = null;
        _window.Dispose();
    }

    private static void SkipOnboarding()
    {
        string[] flags =
        [
            PlayerPrefsManager.HasSeenHowToPlay, PlayerPrefsManager.HasSeenInGameWelcome, PlayerPrefsManager.HasSeenLogin,
            PlayerPrefsManager.HasSeenTokenOnboarding, PlayerPrefsManager.HasSeenMoneyOnboarding,
        ];
        foreach (var flag in flags) PlayerPrefs.SetBool(flag, true);
    }

    public static IEnumerable<string> VisibleTexts() => Scenes.FindAll<Label>()
        .Where(label => label.IsRunning && label.Text != "" && IsVisible(label.Node))
        .Select(label => label.PlainText.Replace('\u00A0', ' '));

    private Node? Pressable(string name)
    {
        if (_captionsFrame != _frames) (_captions, _captionsFrame) = (Captions.Read(), _frames);
        return _captions.Of(name).FirstOrDefault(node => node.FindAbove<Control>() is { IsUsable: true } && IsReachable(node));
    }

    private static bool IsVisible(Node node)
    {
        var (rect, alpha) = (node.WorldRect, 1f);
        for (var above = node; above is not null; above = above.Parent)
        {
            alpha *= above.Alpha;
            if ((above.ClipsChildren || above.Parent is null) && !above.WorldRect.Overlaps(rect)) return false;
        }

        return node.IsActiveInScene && alpha > 0.05f && rect.Width > 0;
    }

    private static bool IsReachable(Node node) => node.IsActiveInScene && node.Parent is not null
        && new Rect(Vector2.Zero, Screen.Size).Contains(node.WorldRect.Center)
        && Pointer.NodeAt(node.WorldRect.Center) is { } hit && (hit.IsWithin(node) || hit == node.FindAbove<Control>()?.Node);

    /// <summary>
    /// What can be pressed by its caption, read in one pass over the scenes and kept for the frame: the harness asks for
    /// several captions a frame, and a pass for each cost more than the game's frame. Labels that show the caption come
    /// first, then controls of that name.
    /// </summary>
    private sealed class Captions
    {
        private readonly Dictionary<string, List<Node>> _labels = [], _controls = [];

        public static Captions Read()
        {
            var captions = new Captions();
            foreach (var component in Scenes.FindAll<Component>())
            {
                if (component is Label { IsRunning: true } label) Add(captions._labels, label.PlainText.Replace('\u00A0', ' '), label.Node);
                else if (component is Control control) Add(captions._controls, control.Node.Name, control.Node);
            }

            return captions;
        }

        public IEnumerable<Node> Of(string caption) =>
            _labels.GetValueOrDefault(caption, []).Where(IsVisible).Concat(_controls.GetValueOrDefault(caption, []));

        private static void Add(Dictionary<string, List<Node>> nodes, string caption, Node node)
        {
            if (nodes.TryGetValue(caption, out var same)) same.Add(node);
            else nodes[caption] = [node];
        }
    }

    /// <summary>The calls of the real transport, counted while they are under way.</summary>
    private sealed class Exchanges : IHttpTransport
    {
        private int _inFlight;

        public int InFlight => Volatile.Read(ref _inFlight);

        public async Task<HttpReply> SendAsync(HttpCall call, CancellationToken cancel)
        {
            Interlocked.Increment(ref _inFlight);
            try
            {
                return await HttpTransport.Shared.SendAsync(call, cancel).ConfigureAwait(false);
            }
            finally
            {
                Interlocked.Decrement(ref _inFlight);
            }
        }
    }
}

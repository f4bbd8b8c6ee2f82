using System.Collections.Concurrent;
using System.Runtime.CompilerServices;
using Microsoft.Extensions.Time.Testing;

// Each app keeps its own state behind the statics, so test classes run side by side.
[assembly: CollectionBehavior(CollectionBehavior.CollectionPerClass)]

namespace Marpa.Tests;

/// <summary>Runs an app without a window, on a manual clock. Any error logged that the test did not expect fails it.</summary>
internal sealed partial class HeadlessHost : IDisposable
{
    private static readonly TimeSpan FrameTime = TimeSpan.FromSeconds(1.0 / 60);

    // Longer than any call to the local backend takes, even on a loaded machine; short enough that a hung one fails.
    private static readonly TimeSpan CallTimeout = TimeSpan.FromSeconds(20);

    // The worker threads that draw this host's saved screens in tiles: its own, so that another test's cannot leave them busy.
    private readonly TileWorkers _tiles = new(3);

    private readonly DirectoryInfo _folder = Directory.CreateTempSubdirectory("marpa-");
    private readonly ConcurrentQueue<LogEntry> _unexpected = new();
    private readonly ConcurrentBag<(string Text, Func<bool> When)> _expected = [];
    private Action _install = () => { };
    private App? _app;

    public HeadlessHost() => Network = new TestNetwork(Clock);

    public FakeTimeProvider Clock { get; } = new(new DateTimeOffset(2030, 3, 14, 9, 0, 0, TimeSpan.Zero));
    public TestNetwork Network { get; }
    public TestDesktop Desktop { get; } = new();
    public DevicePlatform Platform { get; set; }
    public string ProductName { get; set; } = "Marpa";
    public int Seed { get; set; } = 1;
    public string Version { get; set; } = "1.0.0";
    public string DataFolder => _folder.FullName;
    public App App => _app ?? throw new InvalidOperationException("The host has not been started.");

    /// <summary>Every line logged, across restarts.</summary>
    public ConcurrentQueue<string> Logged { get; } = new();

    /// <summary>
    /// Starts an app, quitting the one before. A new app starts with fresh static state, which it keeps to itself and to
    /// the work it begins. <paramref name="setUp"/> is repeated by <see cref="Restart"/>.
    /// </summary>
    public void Start(Action setUp)
    {
        Quit();
        _app = new App(new AppOptions(DataFolder, Desktop)
        {
            Clock = Clock,
            Seed = Seed,
            Version = Version,
            Platform = Platform,
            ProductName = ProductName,
            Transport = Network,
            Audio = Desktop,
            Reachability = () => Network.Reachable ? Reachability.LocalNetwork : Reachability.NotReachable,
        });
        Log.Written += Hear;
        (_install = setUp)();
    }

    public void Restart() => Start(_install);

    /// <summary>
    /// Quits the app once the calls it has on their way are back, and waits for the loops that the quit stops, such as
    /// the SDK's, to end on their worker threads, so that none outlives it.
    /// </summary>
    public void Quit() => End(app => app.Dispose(), "quit");

    /// <summary>
    /// Ends the app as the system kills a process, once the calls it has on their way are back: no quit callback runs and
    /// what the preferences have not yet written is lost.
    /// </summary>
    public void Kill() => End(app => app.Kill(), "was killed");

    private void End(Action<App> end, string how)
    {
        if (Interlocked.Exchange(ref _app, null) is not { } app) return;
        var settled = Network.AwaitCalls(CallTimeout);
        end(app);
        if (!settled) FailOnHungCall();
        if (!app.AwaitWorkers(CallTimeout))
            Assert.Fail($"The app's worker threads were still busy {CallTimeout.TotalSeconds} s after it {how}.\n{LogTail}");
    }

    /// <summary>Allows, from now on, errors that contain this text.</summary>
    public void ExpectError(string text) => ExpectError(text, () => true);

    /// <summary>Allows errors that contain this text while the condition holds, as it is asked at the moment each is logged.</summary>
    public void ExpectError(string text, Func<bool> when) => _expected.Add((text, when));

    /// <summary>The frames run since the host was made, across restarts.</summary>
    public long Frames { get; private set; }

    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++)
        {
            AwaitCalls();
            Clock.Advance(FrameTime);
            Frames++;
            App.Frame();
            FailOnErrors();
        }
    }

    public void RunFor(float seconds) => Step((int)MathF.Ceiling(seconds * 60));

    /// <summary>Runs frames until the condition holds; fails after that many seconds on the manual clock.</summary>
    public void RunUntil(Func<bool> condition, float seconds = 30, [CallerArgumentExpression(nameof(condition))] string what = "")
    {
        for (var frame = 0; !condition(); frame++)
        {
            if (frame > seconds * 60) Assert.Fail($"Waited in vain for: {what}\nOn screen: {string.Join(" | ", VisibleTexts)}\n{LogTail}");
            Step();
        }
    }

    /// <summary>Minimises the window, lets the time pass and restores it.</summary>
    public void PauseFor(TimeSpan time)
    {
        App.SetFocused(false);
        App.SetPaused(true);
        Clock.Advance(time);
        App.SetPaused(false);
        App.SetFocused(true);
        Step();
    }

    /// <summary>
    /// Saves what is on screen to artifacts/screens, for people to look at. The screen is also drawn in twelve tiles,
    /// as many as the window cuts a large area into at most, and must come out as drawn whole.
    /// </summary>
    public void SaveScreen(string name)
    {
        var screens = Directory.CreateDirectory(Path.Combine(AppContext.BaseDirectory, "../../../screens"));
        // Written aside and moved into place, so that a test saving a screen of the same name at once cannot tear it.
        var path = Path.Combine(screens.FullName, name + ".png");
        var aside = $"{path}.{Guid.NewGuid():N}.part";
        File.WriteAllBytes(aside, Screen.CapturePng());
        File.Move(aside, path, overwrite: true);
        using (var whole = new Renderer { MostTiles = 1 })
        using (var tiled = new Renderer { TileWorkers = _tiles, MostTiles = 12 })
        {
            var (drawnWhole, drawnInTiles) = (whole.CapturePixels(App.Stage, 540), tiled.CapturePixels(App.Stage, 540));
            if (!drawnWhole.AsSpan().SequenceEqual(drawnInTiles))
            {
                var differing = drawnWhole.Zip(drawnInTiles).Count(pair => pair.First != pair.Second);
                throw new InvalidOperationException(
                    $"The screen {name}, drawn in {tiled.Tiles} tiles, differs from it drawn whole in {differing} channels.");
            }
        }

        FailOnErrors();
    }

    public void Dispose()
    {
        Quit();
        _tiles.Dispose();
        _folder.Delete(recursive: true);
        FailOnErrors();
    }

    // What the last frame and the clock woke on other threads, such as the SDK's loops, has its turn before the next.
    private void AwaitCalls()
    {
        if (!Network.AwaitCalls(CallTimeout)) FailOnHungCall();
        if (!App.AwaitWorkers(CallTimeout))
            Assert.Fail($"The app's worker threads were still busy after {CallTimeout.TotalSeconds} s.\n{LogTail}");
    }

    private void FailOnHungCall() => Assert.Fail($"A call was still on its way after {CallTimeout.TotalSeconds} s.\n{LogTail}");

    private string LogTail => string.Join('\n', Logged.TakeLast(15).Select(line => line[..Math.Min(line.Length, 200)]));

    private void Hear(LogEntry entry)
    {
        Logged.Enqueue(entry.Message);
        var isError = entry.Kind is LogKind.Error or LogKind.Exception || entry.Message.StartsWith("WARN: ERROR: ");
        if (isError && !_expected.Any(expected => entry.Message.Contains(expected.Text, StringComparison.Ordinal) && expected.When()))
            _unexpected.Enqueue(entry);
    }

    private void FailOnErrors()
    {
        if (!_unexpected.TryDequeue(out var entry)) return;
        _unexpected.Clear();
        Assert.Fail($"Unexpected error: {entry.Message}\n{entry.StackTrace}\n{LogTail}");
    }
}

using Marpa.Desktop;
using Marpa.Tests.Backend;

namespace Marpa.Tests.Journeys;

/// <summary>Plays the real scenes against the real backend, both on one manual clock. The books are audited at the end.</summary>
public abstract partial class Journey : IDisposable
{
    private TestBackend? _backend;

    protected Journey()
    {
        // The event recorder traces its flushes at a level that reads as an error.
        Host.ExpectError("Sending Batched Events");
        Host.ExpectError("Sending Cached Events");
        Host.ExpectError("sending events immediately");
    }

    internal HeadlessHost Host { get; } = new();

    /// <summary>Starts with the default settings on first use, unless <see cref="StartBackend"/> came first.</summary>
    internal TestBackend Backend => _backend ?? StartBackend();

    public void Dispose()
    {
        try
        {
            Host.Dispose();
        }
        finally
        {
            if (_backend is not null) Finish(() => _backend.DisposeAsync().AsTask());
        }
    }

    /// <summary>Whether the backend keeps its own server messages. Elsewhere there are none, so that no welcome covers the lobby.</summary>
    protected virtual bool PostsMessages => false;

    /// <summary>Starts the backend with these overrides, or restarts it on the same port and database.</summary>
    internal TestBackend StartBackend(params (string Key, string Value)[] settings)
    {
        if (!PostsMessages) settings = [("Messages:Posts", "[]"), .. settings];
        if (_backend is null) return _backend = Finish(() => TestBackend.StartAsync(Host.Clock, settings));
        Finish(() => _backend.RestartAsync(settings));
        return _backend;
    }

    /// <summary>
    /// Starts the program as the desktop does. <paramref name="adjust"/> runs before the first frame, also after a restart.
    /// </summary>
    protected void Launch(Action? adjust = null, StartScene scene = StartScene.Game)
    {
        var address = Backend.BaseUri;
        Host.Start(() =>
        {
            Composition.Install(address, scene);

            // Both rewarded units feed one timeline, so the second unit's load or failure finds the first one's entry past its request.
            Host.ExpectError("[ML] Rewarded ad Loaded Called from a faulty state.");
            Host.ExpectError("[ML] Rewarded ad Failed Called from a faulty state.");
            PrepareAds();
            if (!IsNewPlayer) SkipOnboarding();
            adjust?.Invoke();
        });
        Host.Step();
    }

    /// <summary>Allows what the level timeline reports of a level finished that it never saw start.</summary>
    protected void ExpectLevelsFinishedUnstarted()
    {
        Host.ExpectError("[ML] Level id missmatch.");
        Host.ExpectError("[ML] A level entry has finished before it is started.");
        Host.ExpectError("[ML] A levels timer was stopped before it was started.");
    }

    /// <summary>Journeys are synchronous; this runs something asynchronous to its end between two frames.</summary>
    protected static T Finish<T>(Func<Task<T>> work) => Task.Run(work).GetAwaiter().GetResult();

    protected static void Finish(Func<Task> work) => Task.Run(work).GetAwaiter().GetResult();
}

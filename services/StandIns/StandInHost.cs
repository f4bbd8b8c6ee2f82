namespace Marpa.Services;

/// <summary>Gives a stand-in frames of its own, for the whole run.</summary>
internal sealed class StandInHost : Component
{
    public static StandInHost Create(string name)
    {
        var host = new StandInHost().Named(name);
        host.Node.KeepAcrossScenes();
        return host;
    }

    /// <summary>
    /// Calls back from another thread, as native libraries do. The frame waits for the callback, which keeps a run
    /// replayable and leaves no thread behind at quit.
    /// </summary>
    public static void OnWorker(Action callback)
    {
        var worker = new Thread(() =>
        {
            try
            {
                callback();
            }
            catch (Exception error)
            {
                Log.Exception(error);
            }
        });
        worker.Start();
        worker.Join();
    }

    /// <summary>Calls back after some real time, and never before the next frame.</summary>
    public Routine Later(float seconds, Action action)
    {
        return Run(Steps());

        IEnumerable<Wait> Steps()
        {
            yield return Wait.Frame;
            yield return Wait.RealSeconds(seconds);
            action();
        }
    }
}

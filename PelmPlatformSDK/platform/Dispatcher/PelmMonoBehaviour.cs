namespace Pelm.Platform;

/// <summary>
/// The platform's hold on the main thread: callbacks queued from any thread run here, after their delay, one frame
/// after they were merged at the earliest. It also turns focus, pause and quit into two events.
/// </summary>
public sealed class PelmMonoBehaviour : Component
{
    private readonly List<MainThreadCallback> _callbackList = [];
    private readonly List<MainThreadCallback> _executedListBuffer = [];
    private readonly List<MainThreadCallback> _addBuffer = [];
    private bool _isPaused;

    public event PauseStatusChangeCallback? PauseStatusChanged;

    public event AppQuitCallback? ApplicationQuitting;

    public bool IsPaused
    {
        get => _isPaused;
        set
        {
            if (_isPaused == value) return;
            _isPaused = value;
            PauseStatusChanged?.Invoke(value);
        }
    }

    /// <summary>Safe from any thread. A null callback is ignored.</summary>
    public void AddMainThreadCallback(Action? callback, float delay, bool useScaledTime)
    {
        if (callback is null) return;
        lock (_addBuffer) _addBuffer.Add(new MainThreadCallback(delay, useScaledTime, callback));
    }

    /// <summary>Checks once a frame, and calls back once the condition holds.</summary>
    public Routine DoAfter(Func<bool> condition, Action? callback)
    {
        return Run(Steps());

        IEnumerable<Wait> Steps()
        {
            yield return Wait.Until(condition);
            callback?.Invoke();
        }
    }

    protected override void OnUpdate()
    {
        _executedListBuffer.Clear();
        foreach (var callback in _callbackList)
        {
            try
            {
                if (callback.Process()) _executedListBuffer.Add(callback);
            }
            catch (Exception error)
            {
                // The callback stays, with its delay used up, and is tried again next frame.
                Log.Error($"[PELM-PLATFORM] Error: {error.Message}, Stack Trace: {error.StackTrace}\n{error}");
            }
        }

        // Most frames run nothing, and only those that ran something make the delegate that removes it.
        if (_executedListBuffer.Count > 0) _callbackList.RemoveAll(_executedListBuffer.Contains);
        lock (_addBuffer)
        {
            _callbackList.AddRange(_addBuffer);
            _addBuffer.Clear();
        }
    }

    protected override void OnFocus(bool focused) => IsPaused = !focused;

    protected override void OnPause(bool paused) => IsPaused = paused;

    protected override void OnQuit()
    {
        IsPaused = true;
        ApplicationQuitting?.Invoke();
    }

    public sealed class MainThreadCallback(float delay, bool useScaledTime, Action action)
    {
        private float _delay = delay;

        /// <summary>Counts the frame's time off the delay, and runs the action once it is used up.</summary>
        public bool Process()
        {
            _delay -= useScaledTime ? Time.Delta : Time.RealDelta;
            if (_delay > 0) return false;
            action();
            return true;
        }
    }
}

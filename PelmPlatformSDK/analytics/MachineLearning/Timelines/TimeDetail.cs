namespace Pelm.Modules.MachineLearning;

public enum StepType { PAUSE, CONTINUE, TO_ONLINE, TO_OFFLINE }

/// <summary>The smallest of the four next instants of a time line, and which list it came from.</summary>
public record struct SmallestTimeEntry(int index, long result)
{
    public readonly StepType stepType => (StepType)index;
}

public readonly record struct TimeFrame(long Start, long End)
{
    /// <summary>True for a frame that begins strictly inside the window, or that began before it and still runs at its start.</summary>
    public bool Intersect(TimeFrame window) => (window.Start < Start && Start < window.End) || (Start < window.Start && window.Start < End);
}

/// <summary>When an entry started and finished, its pauses, and when the network came and went. Instants are Unix ms, -1 unset.</summary>
[System.Text.Json.Serialization.JsonConverter(typeof(DetailConverter<TimeDetail>))]
public sealed class TimeDetail() : MLDataDetail(DefaultDetailTag)
{
    public const string DefaultDetailTag = "pelm-time-detail";

    private const int MaxSteps = 999;
    private const float MergeWindow = 100;

    [JsonField] private long _startedAt = -1, _finishedAt = -1;
    [JsonField] private List<long> _pausedAt = [], _continuedAt = [], _onlineAt = [], _offlineAt = [];

    public long StartedAt => _startedAt;
    public long FinishedAt => _finishedAt;
    public List<long> PausedAt => _pausedAt;
    public List<long> ContinuedAt => _continuedAt;
    public IReadOnlyList<long> OnlineAt => _onlineAt;
    public IReadOnlyList<long> OfflineAt => _offlineAt;

    private static long Now => ServerClock.NowMilliseconds;

    public bool IsStarted() => _startedAt >= 1;

    public bool IsRunning() => IsStarted() && (_finishedAt <= 0 || _finishedAt < _startedAt);

    public bool IsStopped() => _finishedAt >= 1 && _finishedAt >= _startedAt;

    public void Start() => StartAt(Now);

    public void StartAt(long time)
    {
        _startedAt = time;
        UpdateOnlineStatus();
    }

    public void Stop() => StopAt(Now);

    /// <summary>An end before the start would leave the entry looking open, so it ends now instead.</summary>
    public void StopAt(long time) => _finishedAt = IsStarted() && time < _startedAt ? Now : time;

    public void Pause() => PauseAt(Now);

    public void Continue() => ContinueAt(Now);

    public void PauseAt(long time)
    {
        var lastPause = LastOf(_pausedAt);
        var lastContinue = LastOf(_continuedAt);
        if (lastPause != -1 && lastPause >= lastContinue) return;

        // A pause right after a continue undoes the continue.
        if (MathF.Abs(time - lastContinue) < MergeWindow)
        {
            if (_continuedAt.Count > 0) _continuedAt.RemoveAt(_continuedAt.Count - 1);
        }
        else _pausedAt.Add(time);
    }

    public void ContinueAt(long time)
    {
        var lastPause = LastOf(_pausedAt);
        if (_continuedAt.Count > 0 && _continuedAt[^1] != -1 && _continuedAt[^1] >= lastPause) return;

        if (MathF.Abs(time - lastPause) < MergeWindow)
        {
            if (_pausedAt.Count > 0) _pausedAt.RemoveAt(_pausedAt.Count - 1);
        }
        else _continuedAt.Add(time);
    }

    public bool IsPaused()
    {
        if (!IsRunning())
        {
            Log.Info("[MLVerbose] session is not running so it is not paused.");
            return false;
        }

        if (_pausedAt.Count == 0)
        {
            Log.Info("[MLVerbose] There are no pause entries");
            return false;
        }

        var lastActive = _continuedAt.Count > 0 ? _continuedAt[^1] : _startedAt;
        var lastPause = _pausedAt[^1];
        var paused = lastActive < lastPause;
        Log.Info($"[MLVerbose] last pause: {lastPause} | last active: {lastActive} | paused: {paused} ");
        return paused;
    }

    /// <summary>Records the network's state when it differs from the last one recorded.</summary>
    public void UpdateOnlineStatus()
    {
        var lastOnline = LastOf(_onlineAt);
        var lastOffline = LastOf(_offlineAt);
        if (Connectivity.IsReachable)
        {
            if (lastOnline == -1 || lastOnline < lastOffline) _onlineAt.Add(Now);
        }
        else if (lastOffline == -1 || lastOffline < lastOnline) _offlineAt.Add(Now);
    }

    public long GetTotalDuration() => _startedAt == -1 ? 0 : _finishedAt != -1 ? _finishedAt - _startedAt : Now - _startedAt;

    /// <summary>The running time spent online, or offline. Before the first change of network the entry counts as online.</summary>
    public long GetDuration(bool forOnlineStatus)
    {
        if (GetTotalDuration() == 0) return 0;

        Queue<long>[] steps = [new(_pausedAt), new(_continuedAt), new(_onlineAt), new(_offlineAt)];
        var end = _finishedAt == -1 ? Now : _finishedAt;
        var current = _startedAt;
        var (running, online) = (true, true);
        long sum = 0;
        Span<long> candidates = stackalloc long[4];
        for (var walked = 0; walked < MaxSteps; walked++)
        {
            // An instant recorded after the end is taken as the end, so the walk never counts past it.
            for (var kind = 0; kind < 4; kind++) candidates[kind] = steps[kind].TryPeek(out var next) ? Math.Min(next, end) : end;
            var step = GetNextStep(candidates);
            if (running && online == forOnlineStatus) sum += step.result - current;

            switch (step.stepType)
            {
                case StepType.PAUSE: running = false; break;
                case StepType.CONTINUE: running = true; break;
                case StepType.TO_ONLINE: online = true; break;
                case StepType.TO_OFFLINE: online = false; break;
            }

            steps[step.index].TryDequeue(out _);
            current = step.result;
            if (current >= end) break;
        }

        return sum;
    }

    public long GetOnlineDuration() => GetDuration(true);

    public long GetOfflineDuration() => GetDuration(false);

    public long GetActiveDuration() => GetDuration(true) + GetDuration(false);

    public long GetInactiveDuration() => GetTotalDuration() - GetDuration(true) - GetDuration(false);

    /// <summary>On a tie the earlier step type wins.</summary>
    public static SmallestTimeEntry GetNextStep(ReadOnlySpan<long> values)
    {
        var smallest = new SmallestTimeEntry(-1, long.MaxValue);
        for (var index = 0; index < values.Length; index++)
        {
            if (values[index] < smallest.result) smallest = new(index, values[index]);
        }

        return smallest;
    }

    /// <summary>Whether the entry was active in the window that starts then and lasts that many milliseconds.</summary>
    public bool ActiveIn(long startFrom, int duration)
    {
        if (_finishedAt > 0 && _finishedAt < startFrom) return false;
        var window = new TimeFrame(startFrom, startFrom + (long)duration);
        if (window.End < _startedAt) return false;

        var endTime = _finishedAt > 0 ? _finishedAt : DeviceClock.NowMilliseconds;
        if (new TimeFrame(_startedAt, _pausedAt.Count > 0 ? _pausedAt[0] : endTime).Intersect(window)) return true;
        for (var index = 0; index < _continuedAt.Count; index++)
        {
            var end = index + 1 < _pausedAt.Count ? _pausedAt[index + 1] : endTime;
            if (new TimeFrame(_continuedAt[index], end).Intersect(window)) return true;
        }

        return false;
    }

    private static long LastOf(List<long> instants) => instants.Count == 0 ? -1 : instants[^1];
}

namespace Marpa.Engine;

/// <summary>Frame time, in seconds.</summary>
public static class Time
{
    public const float PhysicsStep = 0.02f;

    /// <summary>Game time since the last frame: scaled, and capped so that a hitch does not skip animations.</summary>
    public static float Delta => App.Current.Time.Delta;

    public static float RealDelta => App.Current.Time.RealDelta;

    /// <summary>Game time since the start.</summary>
    public static double SinceStart => App.Current.Time.GameTime;

    /// <summary>Real time since the start; unlike game time it runs on during a frame and a pause.</summary>
    public static double RealSinceStart => App.Current.Time.RealTime;

    public static long Frame => App.Current.Time.Frame;

    public static float Scale { get => App.Current.Time.Scale; set => App.Current.Time.Scale = value; }
}

/// <summary>The wall clock.</summary>
public static class Clock
{
    public static TimeProvider Provider => App.Current.Options.Clock;

    public static DateTime UtcNow => Provider.GetUtcNow().UtcDateTime;

    public static DateTime Now => DateTime.SpecifyKind(Provider.GetLocalNow().DateTime, DateTimeKind.Local);
}

internal sealed class FrameClock(TimeProvider clock)
{
    private const float LongestFrame = 0.1f;

    private readonly long _start = clock.GetTimestamp();
    private double _lastFrame;
    private float _physicsDebt;

    public float Delta { get; private set; }
    public float RealDelta { get; private set; }
    public double GameTime { get; private set; }
    public double RealTime => clock.GetElapsedTime(_start).TotalSeconds;
    public long Frame { get; private set; }
    public float Scale { get; set; } = 1;

    public void BeginFrame()
    {
        var now = RealTime;
        RealDelta = (float)Math.Max(0, now - _lastFrame);
        _lastFrame = now;
        Delta = Math.Min(RealDelta, LongestFrame) * Scale;
        GameTime += Delta;
        _physicsDebt += Delta;
        Frame++;
    }

    public bool TakePhysicsStep()
    {
        if (_physicsDebt < Time.PhysicsStep) return false;
        _physicsDebt -= Time.PhysicsStep;
        return true;
    }
}

namespace Marpa.Engine;

/// <summary>What a routine yields. A running <see cref="Routine"/> or <see cref="Tween"/> can be yielded too.</summary>
public readonly struct Wait
{
    private Wait(WaitKind kind, float seconds = 0, object? subject = null) => (Kind, Duration, Subject) = (kind, seconds, subject);

    public static Wait Frame => default;

    /// <summary>Until this frame's updates and layout are done.</summary>
    public static Wait EndOfFrame => new(WaitKind.EndOfFrame);

    internal WaitKind Kind { get; }
    internal float Duration { get; }
    internal object? Subject { get; }

    public static Wait Seconds(float seconds) => new(WaitKind.GameTime, seconds);

    public static Wait RealSeconds(float seconds) => new(WaitKind.RealTime, seconds);

    /// <summary>Tested at once, then every frame.</summary>
    public static Wait Until(Func<bool> condition) => new(WaitKind.Condition, subject: condition);

    /// <summary>Runs other steps as part of this routine.</summary>
    public static Wait For(IEnumerable<Wait> steps) => new(WaitKind.Nested, subject: steps);

    public static implicit operator Wait(Routine routine) => Until(() => !routine.IsRunning);

    public static implicit operator Wait(Tween tween) => Until(() => !tween.IsRunning);
}

internal enum WaitKind { Frame, EndOfFrame, GameTime, RealTime, Condition, Nested }

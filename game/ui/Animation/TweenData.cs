namespace Trelk.UI;

public enum TweenType
{
    Scale,

    /// <summary>The position on the screen.</summary>
    Position,
    AnchoredPositionAbsolute,

    /// <summary>Between two offsets from where the target stands when the sequence is played.</summary>
    AnchoredPositionRelative,
    Alpha,
}

/// <summary>One tween of a sequence: by default, a quarter-second fade in.</summary>
public sealed record TweenData
{
    /// <summary>Not needed in a repeater step.</summary>
    public Node? Target { get; init; }

    public TweenType TweenType { get; init; } = TweenType.Alpha;
    public Curve Curve { get; init; } = Curve.Linear;
    public float Duration { get; init; } = 0.25f;
    public float Delay { get; init; }
    public Vector2 StartingScale { get; init; }
    public Vector2 EndScale { get; init; }
    public Vector2 StartPos { get; init; }
    public Vector2 EndPos { get; init; }
    public float StartAlpha { get; init; }
    public float EndAlpha { get; init; } = 1;

    public static TweenData Scale(SceneObject? target, float from, float to, float seconds) =>
        new() { Target = target?.Node, TweenType = TweenType.Scale, StartingScale = new(from), EndScale = new(to), Duration = seconds };

    public static TweenData Fade(SceneObject? target, float from, float to, float seconds) =>
        new() { Target = target?.Node, StartAlpha = from, EndAlpha = to, Duration = seconds };

    public static TweenData Shift(SceneObject? target, Vector2 from, Vector2 to, float seconds) =>
        new() { Target = target?.Node, TweenType = TweenType.AnchoredPositionRelative, StartPos = from, EndPos = to, Duration = seconds };
}

/// <summary>Tweens that share a delay, which counts from the moment the sequence is played.</summary>
public sealed record Step(params TweenData[] TweenData)
{
    /// <summary>Plays every tween once on each of <see cref="Targets"/>, <see cref="DelayBetweenCycles"/> apart.</summary>
    public bool Repeater { get; init; }

    public float Delay { get; init; }
    public float DelayBetweenCycles { get; init; }
    public IReadOnlyList<Node> Targets { get; init; } = [];

    /// <summary>An event of the step: called once its delay has passed, when the sequence is played for real.</summary>
    public Action? Call { get; init; }

    public int GetTweenCount() => TweenData.Length * (Repeater ? Targets.Count : 1);

    /// <summary>The tweens as they are launched: each with its own target and its whole delay.</summary>
    public IEnumerable<TweenData> Expand() => Repeater
        ? Targets.SelectMany((target, i) => TweenData.Select(tween => tween with { Target = target, Delay = DelayOf(tween, i) }))
        : TweenData.Select(tween => tween with { Delay = DelayOf(tween, 0) });

    private float DelayOf(TweenData tween, int cycle) => Delay + DelayBetweenCycles * cycle + tween.Delay;
}

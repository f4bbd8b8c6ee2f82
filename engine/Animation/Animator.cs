namespace Marpa.Engine;

/// <summary>One state of an <see cref="Animator"/>: the clip it plays, and the ways out of it, tried in order each frame.</summary>
public sealed record AnimatorState(string Name, Clip Clip, params AnimatorTransition[] Transitions);

/// <summary>
/// A way from one state to another. It is taken when all its conditions hold: a bool parameter that must be true or false,
/// a trigger that is set (and is then used up), or the end of a clip that does not loop.
/// </summary>
public sealed record AnimatorTransition(string To)
{
    public string? WhenTrue { get; init; }
    public string? WhenFalse { get; init; }
    public string? Trigger { get; init; }
    public bool AtEnd { get; init; }
}

/// <summary>
/// Plays one named state at a time, and moves between them as its parameters and triggers say. The first state is the entry.
/// </summary>
public sealed class Animator(params AnimatorState[] states) : Component
{
    private readonly Dictionary<string, bool> _bools = [];
    private readonly HashSet<string> _triggers = [];
    private float _position;

    public AnimatorState? State { get; private set; }

    public string? StateName => State?.Name;

    public void SetBool(string name, bool value) => _bools[name] = value;

    public bool GetBool(string name) => _bools.GetValueOrDefault(name);

    public void SetTrigger(string name) => _triggers.Add(name);

    public void ResetTrigger(string name) => _triggers.Remove(name);

    /// <summary>Jumps to the named state and plays it from its beginning.</summary>
    public void Play(string name)
    {
        (State, _position) = (states.First(state => state.Name == name), 0);
        State.Clip.Move(-1, 0);
    }

    protected override void OnEnable()
    {
        if (states.Length > 0) Play(states[0].Name);
    }

    protected override void OnUpdate()
    {
        if (State is not { } state) return;
        var clip = state.Clip;
        var from = _position;
        _position += Time.Delta;
        if (clip.Loops && clip.Length > 0 && _position >= clip.Length)
        {
            clip.Move(from, clip.Length);
            _position %= clip.Length;
            clip.Move(-1, _position);
        }
        else clip.Move(from, Math.Min(_position, clip.Length));

        var ended = !clip.Loops && _position >= clip.Length;
        foreach (var transition in state.Transitions)
        {
            if (!Holds(transition, ended)) continue;
            if (transition.Trigger is { } trigger) _triggers.Remove(trigger);
            Play(transition.To);
            return;
        }
    }

    private bool Holds(AnimatorTransition transition, bool ended) =>
        (transition.WhenTrue is not { } on || GetBool(on))
        && (transition.WhenFalse is not { } off || !GetBool(off))
        && (transition.Trigger is not { } trigger || _triggers.Contains(trigger))
        && (!transition.AtEnd || ended);
}

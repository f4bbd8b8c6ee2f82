namespace Marpa.Engine;

/// <summary>An authored animation: curves over seconds that drive values, and cues at fixed times.</summary>
public sealed class Clip(string name, float length)
{
    private readonly List<(Curve Curve, Action<float> Apply)> _tracks = [];
    private readonly List<(float Time, Action Action)> _cues = [];

    public string Name => name;
    public float Length => length;
    public bool Loops { get; init; }

    public Clip Track(Curve curve, Action<float> apply)
    {
        _tracks.Add((curve, apply));
        return this;
    }

    public Clip Cue(float time, Action action)
    {
        _cues.Add((time, action));
        return this;
    }

    /// <summary>Shows the moment <paramref name="to"/>, and fires the cues passed since <paramref name="from"/>.</summary>
    internal void Move(float from, float to)
    {
        foreach (var (curve, apply) in _tracks) apply(curve.At(to));
        foreach (var (time, action) in _cues)
            if (time > from && time <= to) action();
    }
}

/// <summary>Plays one of its clips at a time, while its node is active.</summary>
public sealed class ClipPlayer(params Clip[] clips) : Component
{
    private float _position;

    /// <summary>Plays the first clip whenever the player is enabled.</summary>
    public bool PlaysOnEnable { get; init; }

    public IReadOnlyList<Clip> Clips => clips;
    public Clip? Playing { get; private set; }
    public bool IsPlaying => Playing is not null;

    /// <summary>Raised when a clip that does not loop reaches its end.</summary>
    public Signal<Clip> Finished { get; } = new();

    /// <summary>Starts the named clip, or else the first, from its beginning.</summary>
    public void Play(string? name = null)
    {
        (Playing, _position) = (name is null ? clips[0] : clips.First(clip => clip.Name == name), 0);
        Playing.Move(-1, 0);
    }

    public void Stop() => Playing = null;

    protected override void OnEnable()
    {
        if (PlaysOnEnable) Play();
    }

    protected override void OnDisable() => Stop();

    protected override void OnUpdate()
    {
        if (Playing is not { } clip) return;
        var from = _position;
        _position += Time.Delta;
        clip.Move(from, Math.Min(_position, clip.Length));
        if (Playing != clip || _position < clip.Length) return;

        if (clip.Loops)
        {
            _position %= clip.Length;
            clip.Move(-1, _position);
            return;
        }

        Stop();
        Finished.Raise(clip);
    }
}

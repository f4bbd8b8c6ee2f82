/// <summary>Plays authored steps of tweens. All are launched at once, and each waits for its own delay.</summary>
public class AnimationSequence(params Step[] steps) : Component
{
    private List<StartingState> _startingStates = [];
    private int _tweensCompleted, _tweensToComplete;
    private bool _isPreviewMode;

    public bool PlayOnEnable { get; init; }
    public bool DestroyOnComplete { get; init; }

    /// <summary>Puts positions and opacities back at the end. Scales stay.</summary>
    public bool ResetOnComplete { get; init; }

    public bool ResetOnDisable { get; init; }
    public Signal OnComplete { get; } = new();

    public void DoSequence() => Play(isPreview: false);

    /// <summary>Plays for show: everything is put back afterwards and completion is not reported.</summary>
    public void Preview()
    {
        if (isInScene()) Play(isPreview: true);
        else Warn("Gameobject needs to be in the scene to be previewed...");
    }

    public float Duration() => Tweens().Select(tween => tween.Delay + tween.Duration).DefaultIfEmpty().Max();

    /// <summary>Finishes every running tween, not only this sequence's.</summary>
    public void ResetTween() => Tween.FinishAll();

    public bool isInScene() => Node.IsActiveInScene;

    protected virtual void Warn(string message) => Log.Warning($"{message} ({Node.Path})");

    protected override void OnEnable()
    {
        if (PlayOnEnable) DoSequence();
    }

    protected override void OnDisable() => LoadStates();

    private IEnumerable<TweenData> Tweens() => steps.SelectMany(step => step.Expand());

    private void Play(bool isPreview)
    {
        _isPreviewMode = isPreview;
        if (isPreview || ResetOnComplete || ResetOnDisable) _startingStates = GetStates();

        (_tweensCompleted, _tweensToComplete) = (0, steps.Sum(step => step.GetTweenCount()));
        foreach (var data in Tweens()) Launch(data)?.Delay(data.Delay).Ease(data.Curve).OnComplete(OnTweenFinish);
        if (isPreview) return;
        foreach (var step in steps)
            if (step.Call is { } call) After(step.Delay, call);
    }

    // Value tweens, because those do not replace one another: every tween launched must report its end.
    private Tween? Launch(TweenData data)
    {
        if (data.Target is not { } target)
        {
            Warn("A tween has no target");
            return null;
        }

        var origin = data.TweenType == TweenType.AnchoredPositionRelative ? target.AnchoredPosition : Vector2.Zero;
        Action<float>? pose = data.TweenType switch
        {
            TweenType.Scale => t => target.Scale = Vector2.Lerp(data.StartingScale, data.EndScale, t),
            TweenType.Position => t => target.WorldPosition = Vector2.Lerp(data.StartPos, data.EndPos, t),
            TweenType.AnchoredPositionAbsolute or TweenType.AnchoredPositionRelative =>
                t => target.AnchoredPosition = origin + Vector2.Lerp(data.StartPos, data.EndPos, t),
            TweenType.Alpha => t => target.Alpha = float.Lerp(data.StartAlpha, data.EndAlpha, t),
            _ => null,
        };
        if (pose is null) return null;

        if (data.TweenType == TweenType.Position) Warn("Doing a position tween on UI...");

        // Without this, what is played on enabling would be drawn at rest for one frame first.
        if (data.Delay <= 0) pose(data.Curve.At(0));
        return target.TweenValue(0, 1, data.Duration, pose);
    }

    private void OnTweenFinish()
    {
        if (++_tweensCompleted == _tweensToComplete) OnAllTweensFinished();
    }

    private void OnAllTweensFinished()
    {
        if (!_isPreviewMode && DestroyOnComplete) Node.Destroy();
        if (_isPreviewMode || ResetOnComplete) LoadStates();
        if (!_isPreviewMode) OnComplete.Raise();
    }

    private List<StartingState> GetStates() =>
        [.. Tweens().Select(tween => tween.Target).OfType<Node>()
            .Select(node => new StartingState(node, node.AnchoredPosition, node.Alpha))];

    private void LoadStates()
    {
        foreach (var state in _startingStates) (state.Target.AnchoredPosition, state.Target.Alpha) = (state.AnchoredPos, state.Alpha);
    }

    private readonly record struct StartingState(Node Target, Vector2 AnchoredPos, float Alpha);
}

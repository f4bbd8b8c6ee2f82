namespace Trelk.UI;

/// <summary>Slides a group of panels, or moves one panel's anchors with a cross-fade.</summary>
public sealed class StateTransition(params Node[] targets) : Component
{
    private bool _hasSetInitAnchors;

    /// <summary>Fades out during an anchor animation if it is opaque, and in otherwise.</summary>
    public Node? CanvasGroup { get; init; }

    /// <summary>The panel whose anchors move; by default the first target.</summary>
    public Node RectTransform { get => field ?? targets[0]; init; }

    public void Animate(Vector2 start, Vector2 end, float duration, Action? callback, Curve curve)
    {
        Tween? last = null;
        foreach (var target in targets)
        {
            target.AnchoredPosition = start;
            last = target.TweenAnchoredPosition(end, duration).Ease(curve);
        }

        last?.OnComplete(callback);
    }

    public void ResetObj()
    {
        foreach (var target in targets) target.WorldPosition = Vector2.Zero;
    }

    /// <summary>Only the first call counts.</summary>
    public void SetStartAnchors(Vector2 min, Vector2 max)
    {
        if (_hasSetInitAnchors) return;
        _hasSetInitAnchors = true;
        Place(min, max);
    }

    public IEnumerable<Wait> AnimateAnchors(Vector2 endMin, Vector2 endMax, float duration, Action? callback = null)
    {
        var (startMin, startMax) = (RectTransform.AnchorMin, RectTransform.AnchorMax);
        var canvasStart = CanvasGroup?.Alpha ?? 0;
        var canvasEnd = canvasStart >= 0.99f ? 0 : 1;

        for (var elapsed = 0f; elapsed <= duration;)
        {
            elapsed += Time.Delta;
            var t = duration > 0 ? elapsed / duration : 1;
            Place(Lerp.Between(startMin, endMin, t), Lerp.Between(startMax, endMax, t));
            CanvasGroup?.Alpha = Lerp.Between(canvasStart, canvasEnd, t);
            yield return Wait.Frame;
        }

        callback?.Invoke();
    }

    private void Place(Vector2 min, Vector2 max)
    {
        RectTransform.SetAnchors(min, max);
        RectTransform.AnchoredPosition = Vector2.Zero;
    }
}

/// <summary>Names a transition for analytics.</summary>
public sealed class StateTransitionEventData(string transitionEventName) : Component
{
    public string TransitionEventName => transitionEventName;
    public bool RecordTransitionEvent { get; init; } = true;
}

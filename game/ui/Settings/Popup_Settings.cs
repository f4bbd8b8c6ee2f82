namespace Trelk.UI;

/// <summary>Slides from its template's anchors to the full screen, and back again before it is destroyed.</summary>
public sealed class Popup_Settings(float transitionTime) : ClosablePopup
{
    private readonly float _transitionTime = transitionTime;
    private Vector2 _startMin, _startMax;
    private Routine? _slide;

    public override void Show()
    {
        base.Show();
        (_startMin, _startMax) = (Node.AnchorMin, Node.AnchorMax);
        _slide = Run(Slide(Vector2.Zero, Vector2.One, null));
    }

    public override void Destroy()
    {
        // It is off the back stack by now: a second press on its way out would close something else.
        Node.Interactable = false;
        _slide?.Stop();
        _slide = Run(Slide(_startMin, _startMax, base.Destroy));
    }

    private IEnumerable<Wait> Slide(Vector2 toMin, Vector2 toMax, Action? completion)
    {
        var (fromMin, fromMax) = (Node.AnchorMin, Node.AnchorMax);
        for (var elapsed = 0f; elapsed <= _transitionTime;)
        {
            elapsed += Time.Delta;
            var t = _transitionTime > 0 ? elapsed / _transitionTime : 1;
            Node.Spanning(Lerp.Between(fromMin, toMin, t), Lerp.Between(fromMax, toMax, t));
            yield return Wait.Frame;
        }

        completion?.Invoke();
    }
}

namespace Marpa.Engine;

/// <summary>
/// A horizontal slider, or with <see cref="Control.Interactable"/> off a progress bar. It moves the anchors of its fill and handle.
/// </summary>
public sealed class Slider(Node? fill = null, Node? handle = null) : Control, IDragHandler
{
    private float _value;

    public float Min { get; set { field = value; Value = _value; } }
    public float Max { get; set { field = value; Value = _value; } } = 1;
    public bool WholeNumbers { get; init; }
    public Node? Handle => handle;

    /// <summary>Clamped to the range; setting another value raises <see cref="Changed"/>.</summary>
    public float Value
    {
        get => _value;
        set
        {
            var before = _value;
            SetSilently(value);
            if (_value != before) Changed.Raise(_value);
        }
    }

    public float Fraction => Lerp.Fraction(Min, Max, _value);

    public Signal<float> Changed { get; } = new();

    public void SetSilently(float to)
    {
        _value = Math.Clamp(WholeNumbers ? MathF.Round(to) : to, Min, Math.Max(Min, Max));
        fill?.AnchorMax = fill.AnchorMax with { X = Fraction };
        handle?.SetAnchors(handle.AnchorMin with { X = Fraction }, handle.AnchorMax with { X = Fraction });
    }

    bool IDragHandler.TryBeginDrag(Vector2 movement) => Interactable;

    void IDragHandler.OnDrag(Touch touch) => OnPress(touch);

    void IDragHandler.OnEndDrag(Touch touch) { }

    protected override void OnCreate() => SetSilently(_value);

    protected override void OnPress(Touch touch)
    {
        var track = handle?.Parent ?? Node;
        Value = Lerp.Between(Min, Max, Lerp.Fraction(track.Rect.X, track.Rect.Max.X, track.ToLocal(touch.Position).X));
    }
}

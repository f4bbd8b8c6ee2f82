namespace Trelk.UI;

/// <summary>Sweeps a band of light to and fro across its node's picture, resting at each side.</summary>
/// <param name="shineLerpAmount">The share of the remaining way that is covered each frame.</param>
public sealed class ShineLoop(float shineWait = 1, float shineLerpAmount = 0.06f) : Component
{
    private const float BandWidth = 0.25f, Arrived = 0.05f;

    // The band is a window onto a bright copy of the picture, so the light keeps to the picture's shape.
    private readonly Node _band = new Node("Shine").Clipping().Hidden();
    private readonly Image _light = new() { Additive = true, Color = Color.White.WithAlpha(0.6f) };
    private float _targetShineLocation = 1;
    private float _waitTimeElapsed;
    private bool _isWaiting;

    /// <summary>From 0, left of the picture, to 1, right of it.</summary>
    public float ShineLocation { get; private set; }

    protected override void OnStart() => Node.Add(_band.Fill().Containing(_light.Fill()));

    protected override void OnDisable() => _band.Active = false;

    protected override void OnUpdate()
    {
        if (!_isWaiting) Sweep();
        else if ((_waitTimeElapsed += Time.Delta) > shineWait)
            (_waitTimeElapsed, _isWaiting, _targetShineLocation) = (0, false, 1 - _targetShineLocation);
    }

    private void Sweep()
    {
        ShineLocation = Lerp.Between(ShineLocation, _targetShineLocation, shineLerpAmount);
        _isWaiting = Math.Abs(ShineLocation - _targetShineLocation) <= Arrived;
        _band.Active = !_isWaiting;

        var picture = Node.Require<Image>();
        (_light.Sprite, _light.Fit) = (picture.Sprite, picture.Fit);
        var left = Lerp.Between(-BandWidth, 1, ShineLocation);
        _band.SetAnchor(new Vector2(left, 0), new Vector2(left + BandWidth, 1));
        _light.Node.SetAnchor(new Vector2(-left / BandWidth, 0), new Vector2((1 - left) / BandWidth, 1));
    }
}

namespace Trelk;

/// <summary>Rocks a winning icon to and fro for a moment, then sets it straight.</summary>
public sealed class WinningIconAnimation : Component
{
    private const float SettleSeconds = 0.2f;

    private float _startRotation;

    public float _animationDuration { get; init; } = 0.2f;
    public float _rotationAngle { get; init; } = 30;
    public float _stopAfterSeconds { get; init; } = 1;

    public void StartSequence()
    {
        _startRotation = Node.Rotation;
        var rocking = Node.TweenRotation(_startRotation + _rotationAngle, _animationDuration).PingPong();
        After(_stopAfterSeconds, () =>
        {
            rocking.Stop();
            Node.TweenRotation(_startRotation, SettleSeconds);
        });
    }
}

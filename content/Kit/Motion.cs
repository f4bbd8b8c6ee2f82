namespace Marpa.Content;

/// <summary>
/// Decorative movement that starts whenever its node is enabled and stops when it is disabled. One that goes on for
/// ever also rests while its node is not shown (off screen, on a page aside, faded out), and starts again when it is.
/// </summary>
public sealed class Motion(Func<Node, Tween> start, bool forEver = false) : Component
{
    private Tween? _tween;

    public static Motion PopIn(float delay = 0) => new(node =>
    {
        node.Scale = new Vector2(delay > 0 ? 0 : 0.7f);
        return node.TweenScale(1, 0.28f).Ease(Curve.EaseOutBack).Delay(delay).InRealTime();
    });

    public static Motion FadeIn(float seconds = 0.16f, float delay = 0) =>
        new(node => node.Faded(0).TweenAlpha(1, seconds).Delay(delay).InRealTime());

    public static Motion Breathe(float scale = 1.06f, float seconds = 0.7f) =>
        Swing(seconds, (node, t) => node.Scale = new Vector2(float.Lerp(1, scale, t)));

    public static Motion Rock(float degrees = 5, float seconds = 0.9f) =>
        Swing(seconds, (node, t) => node.Rotation = float.Lerp(-degrees, degrees, t));

    public static Motion Twinkle(float seconds = 0.6f) => Swing(seconds, (node, t) => node.Alpha = float.Lerp(1, 0.2f, t));

    /// <summary>Clockwise.</summary>
    public static Motion Spin(float secondsPerTurn) =>
        new(node => node.TweenValue(0, -360, secondsPerTurn, angle => node.Rotation = angle).Loop(), forEver: true);

    public static Motion Swing(float seconds, Action<Node, float> pose) =>
        new(node => node.TweenValue(0, 1, seconds, t => pose(node, t)).Ease(Curve.EaseInOut).PingPong(), forEver: true);

    /// <summary>The movement is under way.</summary>
    public bool IsMoving => _tween is { IsRunning: true };

    protected override void OnEnable()
    {
        if (!forEver || Node.IsShown) _tween = start(Node);
    }

    protected override void OnLateUpdate()
    {
        if (!forEver || Node.IsShown == IsMoving) return;
        if (IsMoving) _tween!.Stop();
        else _tween = start(Node);
    }

    protected override void OnDisable() => _tween?.Stop();
}

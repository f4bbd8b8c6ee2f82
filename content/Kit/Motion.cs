namespace Marpa.Content;

/// <summary>Decorative movement that starts whenever its node is shown and stops when it is hidden.</summary>
public sealed class Motion(Func<Node, Tween> start) : Component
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
        new(node => node.TweenValue(0, -360, secondsPerTurn, angle => node.Rotation = angle).Loop());

    public static Motion Swing(float seconds, Action<Node, float> pose) =>
        new(node => node.TweenValue(0, 1, seconds, t => pose(node, t)).Ease(Curve.EaseInOut).PingPong());

    protected override void OnEnable() => _tween = start(Node);

    protected override void OnDisable() => _tween?.Stop();
}

namespace Pelm.Examples.Games.Cutter;

/// <summary>A burst where a block was cut: it swells, fades and is gone.</summary>
public sealed class CutEffect(float seconds = 0.45f) : Component
{
    protected override void OnStart()
    {
        var start = Node.Scale;
        Node.TweenScale(start * 2.2f, seconds).Ease(Curve.EaseOut);
        Node.TweenAlpha(0, seconds).Ease(Curve.EaseIn).OnComplete(Node.Destroy);
    }
}

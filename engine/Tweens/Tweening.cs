/*
 * Builds tweens that carry a node's property, or a caller's own value, to a target. Most go
 * through Start, which gives the Tween a function to call at its first shown step; that function
 * captures the start value and returns the setter that later steps call with eased progress.
 * Constructing a Tween already registers it with the app's runner, so no separate call starts it.
 */
namespace Marpa.Engine;

/// <summary>Starts tweens: <c>node.TweenScale(1, 0.3f).Ease(Curve.EaseOutBack).OnComplete(Done)</c>.</summary>
public static class Tweening
{
    extension(SceneObject target)
    {
        public Tween TweenScale(float to, float seconds) => target.TweenScale(new Vector2(to), seconds);

        public Tween TweenScale(Vector2 to, float seconds) =>
            Start(target.Node, "scale", to, seconds, node => node.Scale, (node, value) => node.Scale = value, Vector2.Lerp);

        // Shares the "position" key with the local and world variants, so whichever begins later
        // stops the older one.
        public Tween TweenAnchoredPosition(Vector2 to, float seconds) =>
            Start(target.Node, "position", to, seconds,
                node => node.AnchoredPosition, (node, value) => node.AnchoredPosition = value, Vector2.Lerp);

        public Tween TweenLocalPosition(Vector2 to, float seconds) =>
            Start(target.Node, "position", to, seconds,
                node => node.LocalPosition, (node, value) => node.LocalPosition = value, Vector2.Lerp);

        public Tween TweenWorldPosition(Vector2 to, float seconds) =>
            Start(target.Node, "position", to, seconds,
                node => node.WorldPosition, (node, value) => node.WorldPosition = value, Vector2.Lerp);

        // Blends plain numbers, not the shorter way round: from 350 to 10 the midpoint is 180.
        public Tween TweenRotation(float degrees, float seconds) =>
            Start(target.Node, "rotation", degrees, seconds, node => node.Rotation, (node, value) => node.Rotation = value, float.Lerp);

        public Tween TweenAlpha(float to, float seconds) =>
            Start(target.Node, "alpha", to, seconds, node => node.Alpha, (node, value) => node.Alpha = value, float.Lerp);

        // With no property name it stops no rivals, so several can run on one node at once.
        public Tween TweenValue(float from, float to, float seconds, Action<float> step) =>
            new(target.Node, null, seconds, () => t => step(float.Lerp(from, to, t)));

        /// <summary>Stops the node's tweens, without completing them.</summary>
        public void StopTweens() => App.Current.Tweens.Stop(tween => tween.Owner == target.Node);
    }

    public static Tween TweenColor(this Graphic graphic, Color to, float seconds) =>
        Start(graphic.Node, "color", to, seconds, _ => graphic.Color, (_, value) => graphic.Color = value, Color.Blend);

    private static Tween Start<T>(
        Node node, string property, T to, float seconds, Func<Node, T> get, Action<Node, T> set, Func<T, T, float, T> blend) =>
        new(node, property, seconds, () =>
        {
            // Runs after any delay and once rivals are stopped, so it continues from where they
            // left the value.
            var from = get(node);
            return t => set(node, blend(from, to, t));
        });
}

namespace Marpa.Content;

/// <summary>
/// Bounces a door or a chest, with a pop, when it opens in front of the player. Those already open when the screen is
/// shown stay still.
/// </summary>
internal sealed class OpensWithPop(Func<bool> isOpen) : Component
{
    private bool? _wasOpen;

    protected override void OnEnable() => _wasOpen = null;

    protected override void OnLateUpdate()
    {
        var open = isOpen();
        if (_wasOpen == false && open)
        {
            Node.Scale = new Vector2(0.6f);
            Node.TweenScale(1, 0.4f).Ease(Curve.EaseOutBack);
            Sounds.Pop.Play();
        }

        _wasOpen = open;
    }
}

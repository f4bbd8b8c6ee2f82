namespace Pelm.Examples.Games.Cutter;

/// <summary>
/// Makes a block fall, in every game state. A block under a cut one has a gap to close, its offset, which it closes
/// faster than it falls.
/// </summary>
public sealed class ZoneMovement : Component
{
    private float _offset;

    public float GetOffset() => _offset;

    public void AddOffset(float offset) => _offset += offset;

    protected override void OnUpdate()
    {
        if (CutterGameController.Instance is not { } game) return;
        var drop = Time.Delta * game.GameSpeedMultiplier;
        if (_offset > 0)
        {
            var catchUp = Math.Min(_offset, Time.Delta * game.CatchUpSpeedMultiplier * game.GameSpeedMultiplier);
            drop += catchUp;
            _offset -= catchUp;
        }

        Node.LocalPosition -= new Vector2(0, drop);
    }
}

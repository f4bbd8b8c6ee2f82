/*
 * Swaps the sprite of the Image on its own node and eases that node's scale in a routine, which
 * SetScale returns to the caller.
 */
namespace Grendo;

/// <summary>A picture that can be swapped and eased to a new scale.</summary>
public sealed class FinishingImageController : Component
{
    private Image _image => Node.Require<Image>();

    public Sprite? GetSprite() => _image.Sprite;

    public void SetImage(Sprite? sprite) => _image.Sprite = sprite;

    public Routine SetScale(Vector2 scaleTo, float time) => Run(Scale(scaleTo, time));

    private IEnumerable<Wait> Scale(Vector2 scaleTo, float time)
    {
        var from = Node.Scale;
        for (var elapsed = 0f; elapsed <= time; elapsed += Time.Delta)
        {
            Node.Scale = Vector2.Lerp(from, scaleTo, time > 0 ? Math.Min(elapsed / time, 1) : 1);
            yield return Wait.Frame;
        }

        // The last pass of the loop may stop short of the target, so the exact scale is set here.
        Node.Scale = scaleTo;
    }
}

namespace Trelk.UI;

/// <summary>Scales its node's picture from the sprite's own size to cover a rectangle, each time it is shown.</summary>
public class SetSpriteRendererToRect(Node rect) : Component
{
    protected override void OnEnable() => Run(Fit());

    private IEnumerable<Wait> Fit()
    {
        yield return Wait.EndOfFrame;
        if (Node.Require<Image>().Sprite is { } sprite) Node.Scale = rect.Size / sprite.Size;
    }
}

/// <summary>The same for a picture that masks the node's children.</summary>
public sealed class SetSpriteMaskToRect(Node rect) : SetSpriteRendererToRect(rect)
{
    protected override void OnCreate() => Node.ClipsChildren = true;
}

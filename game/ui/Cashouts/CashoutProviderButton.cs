namespace Trelk.UI;

/// <summary>One row of the provider choice. It lies on the node of its button.</summary>
public sealed class CashoutProviderButton(Image image, Graphic face) : Component
{
    private readonly Image _image = image;

    public void Set(Action onClick, Sprite? icon, Color btnColor)
    {
        Node.Require<Button>().AddAction(onClick, true);
        face.Color = btnColor;
        _image.Sprite = icon;
    }
}

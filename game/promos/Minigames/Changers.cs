namespace Trelk.Minigames;

/// <summary>Restyles the UI image on its own node with a sprite that the configuration names for its placement.</summary>
public sealed class ImageChanger(string imageIdentifier) : PictureChanger(imageIdentifier);

/// <summary>As <see cref="ImageChanger"/>, for a picture of the world that a camera films.</summary>
public sealed class ImageChangerSprite(string imageIdentifier) : PictureChanger(imageIdentifier);

/// <summary>What the two image changers share: they differ only in what kind of picture an editor puts them on.</summary>
public abstract class PictureChanger(string imageIdentifier) : Component
{
    private readonly string _imageIdentifier = imageIdentifier;
    private Image? _displayImage;

    public string getImageIdentifier() => _imageIdentifier;

    public void AssignImage(Sprite? sprite)
    {
        _displayImage ??= Node.Get<Image>();
        _displayImage?.Sprite = sprite;
    }

    protected override void OnCreate() => _displayImage ??= Node.Get<Image>();
}

/// <summary>Sets the text of the label on its own node from the configuration.</summary>
public sealed class TextChanger(string textIdentifier) : Component
{
    private readonly string _textIdentifier = textIdentifier;
    private Label? _textToDisplay;

    public string getTextIdentifer() => _textIdentifier;

    public void AssignText(string text)
    {
        _textToDisplay ??= Node.Get<Label>();
        _textToDisplay?.Text = text;
    }

    protected override void OnCreate() => _textToDisplay ??= Node.Get<Label>();
}

/// <summary>Gives the surface on its own node the picture of a sprite, as its texture; a missing sprite is ignored.</summary>
public sealed class TextureChanger(string textIdentifier) : Component
{
    private readonly string _textIdentifier = textIdentifier;
    private Image? _renderer;

    public string getTextIdentifer() => _textIdentifier;

    public void AssignTexture(Sprite? sprite)
    {
        if (sprite is null) return;
        _renderer ??= Node.Get<Image>();
        _renderer?.Sprite = sprite;
    }

    protected override void OnCreate() => _renderer ??= Node.Get<Image>();
}

namespace Trelk;

/// <summary>Gives the label of its node the font of a role. Without such a font, the label keeps its own.</summary>
public class FontSetter(FontType font) : Component
{
    private readonly FontType _font = font;

    protected virtual Font? Choose(FontManager fonts, FontType role) => fonts.GetFont(role);

    protected override void OnEnable()
    {
        if (FontManager.Instance is { } fonts && Choose(fonts, _font) is { } chosen) Node.Require<Label>().Font = chosen;
    }
}

public sealed class FontSetter_Rich(FontType font) : FontSetter(font)
{
    protected override Font? Choose(FontManager fonts, FontType role) => fonts.GetRichFont(role);
}

/*
 * Looks up one palette type in up to three tables: a font colour for the node's label, and a tint
 * and a sprite for its image. A type may appear in several of them, and each table has a fallback
 * for the types it does not list. The lookup runs at every enable, so a changed palette shows the
 * next time the node is enabled.
 */
namespace Trelk.UI;

public enum PaletteColorType
{
    Standard,
    Highlight,
    BackgroundImage,
    BackgroundImageSettings,
    Icon,
    HighlightIcon,
    GameLogo,
    ButtonFont,
    HeaderFont,
    OLD_OnBoardingOne,
    OLD_OnBoardingTwo,
    OLD_OnBoardingThree,
    TitleBacker,
    LoadingImageOne,
    LoadingImageTwo,
    LoadingImageThree,
    LoadingImageFour,
    CompanyLogo,
    MoneyCurrency,
}

/// <summary>Gives its node's text and image their colour or sprite from the palette, whenever it is shown.</summary>
public sealed class SetByPalette(PaletteColorType paletteType) : Component
{
    protected override void OnEnable()
    {
        // Without a palette the node keeps the look it has.
        if (SO_Manager.Instance?.UIPalette is not { } palette)
        {
            Debug.Log($"No Palette set for item: {Node.Name}", LogLevel.Error);
            return;
        }

        // Label and image are both optional and handled apart, so a node may have either or both.
        Node.Get<Label>()?.Color = FontColor(palette);
        if (Node.Get<Image>() is not { } image) return;
        image.Color = ImageColor(palette) ?? image.Color;
        image.Sprite = ImageSprite(palette, image.Sprite);
    }

    /// <summary>
    /// Every other type gives text the standard FontColor, even one that names a picture, such as
    /// GameLogo.
    /// </summary>
    private Color FontColor(SO_UIPalette palette) => paletteType switch
    {
        PaletteColorType.Highlight => palette.HighlightFontColor,
        PaletteColorType.ButtonFont => palette.ButtonFontColor,
        PaletteColorType.HeaderFont => palette.HeaderFontColor,
        _ => palette.FontColor,
    };

    /// <summary>
    /// Null keeps the image's own colour. MoneyCurrency ends there too when its flag is off.
    /// </summary>
    private Color? ImageColor(SO_UIPalette palette) => paletteType switch
    {
        PaletteColorType.Standard => palette.StandardColor,
        PaletteColorType.Highlight => palette.HighlightColor,
        PaletteColorType.Icon => palette.IconColor,
        PaletteColorType.HighlightIcon => palette.HighlightIconColor,
        PaletteColorType.CompanyLogo => palette.DefaultDisclaimerLogoColor,
        PaletteColorType.MoneyCurrency when palette.SetCurrencyColorToHighlight_Android => palette.HighlightColor,
        _ => null,
    };

    /// <summary>
    /// Types without a sprite keep the current one. A listed type whose palette field is null
    /// assigns that null, so the image loses its sprite.
    /// </summary>
    private Sprite? ImageSprite(SO_UIPalette palette, Sprite? current) => paletteType switch
    {
        PaletteColorType.BackgroundImage => palette.BackgroundSprite,
        PaletteColorType.BackgroundImageSettings => palette.SettingsBackgroundSprite,
        PaletteColorType.GameLogo => palette.GameLogo,
        PaletteColorType.TitleBacker => palette.TitleBacker,
        PaletteColorType.LoadingImageOne => palette.LoadingImageOne,
        PaletteColorType.LoadingImageTwo => palette.LoadingImageTwo,
        PaletteColorType.LoadingImageThree => palette.LoadingImageThree,
        PaletteColorType.LoadingImageFour => palette.LoadingImageFour,
        PaletteColorType.CompanyLogo => palette.CompanyLogo,
        _ => current,
    };
}

/*
 * Picks a sprite by palette type each time the component is enabled, so a palette that changes in
 * between shows only at the next enabling.
 */
namespace Trelk.UI;

public enum OnBoardingPaletteType
{
    OnBoardingOne,
    OnBoardingOneText,
    OnBoardingTwo,
    OnBoardingTwoText,
    OnBoardingThree,
    OnBoardingThreeText,
}

/// <summary>Fills the image of its node with one of the palette's fixed how-to-play pictures, or hides it when there is none.</summary>
public sealed class SetByPaletteOnBoarding(OnBoardingPaletteType paletteType) : Component
{
    private readonly OnBoardingPaletteType _paletteType = paletteType;

    protected override void OnEnable()
    {
        // Without a palette the error is logged and the node stays as it is, neither filled nor
        // hidden.
        if (SO_Manager.Instance?.UIPalette is not { } palette)
        {
            Debug.Log("No Palette set for item: " + Node.Name, LogLevel.Error);
            return;
        }

        var sprite = _paletteType switch
        {
            OnBoardingPaletteType.OnBoardingOne => palette.OnBoardingOne_Android,
            OnBoardingPaletteType.OnBoardingOneText => palette.OnBoardingOne_Text,
            OnBoardingPaletteType.OnBoardingTwo => palette.OnBoardingTwo_Android,
            OnBoardingPaletteType.OnBoardingTwoText => palette.OnBoardingTwo_Text,
            OnBoardingPaletteType.OnBoardingThree => palette.OnBoardingThree_Android,
            OnBoardingPaletteType.OnBoardingThreeText => palette.OnBoardingThree_Text,
            _ => null,
        };
        // This deactivates the whole node, not just the image, so something else must activate it
        // before the palette is looked at again. A type outside the enum's values ends here too.
        if (sprite is null) Node.Active = false;
        else Node.Require<Image>().Sprite = sprite;
    }
}

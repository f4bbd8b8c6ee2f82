/*
 * Swaps a text or a picture by platform: the text is set at each enable, with the iOS words
 * wherever the platform is not Android, and the picture once, at creation.
 */
namespace Trelk.UI;

public sealed class PlatformSpecificText(Label targetText, string androidText, string iosText) : Component
{
    protected override void OnEnable() => targetText.Text = App.Platform == DevicePlatform.Android ? androidText : iosText;
}

public sealed class SwitchImageOnIos(Sprite iosImage) : Component
{
    protected override void OnCreate()
    {
        if (App.Platform == DevicePlatform.IPhonePlayer) Node.Require<Image>().Sprite = iosImage;
    }
}

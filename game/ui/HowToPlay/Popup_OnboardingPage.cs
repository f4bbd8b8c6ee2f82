/*
 * Shows one onboarding screen by copying its sprites to three images, switching off the text and
 * overlay nodes when they have no sprite so that neither stays as an empty image.
 */
namespace Trelk.UI;

public sealed class Popup_OnboardingPage(Image background, Image text, Image overlay) : Component
{
    private readonly Image _background = background;
    private readonly Image _text = text;
    private readonly Image _overlay = overlay;

    public void Set(OnBoardingScreen screen)
    {
        _background.Sprite = screen.Android;
        _text.Sprite = screen.Text;
        _overlay.Sprite = screen.Overlay;
        _text.Node.Active = screen.Text is not null;
        _overlay.Node.Active = screen.Overlay is not null;
    }
}

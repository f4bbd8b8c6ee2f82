/*
 * Gives the how-to-play button the hub's HowToPlayPressed, read once when the popup starts.
 */
namespace Trelk.UI;

public sealed class Popup_Information(Button howToPlayButton) : ClosablePopup
{
    private readonly Button _howToPlayButton = howToPlayButton;

    protected override void OnStart() => _howToPlayButton.AddAction(UIManager.Instance.UIEvents.HowToPlayPressed, true);
}

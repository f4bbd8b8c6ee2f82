/*
 * Refreshes a launch button late in each frame from the promotion given to SetPromo; before that
 * call the frame step does nothing. The button follows one promotion at a time: a new one replaces
 * the old one's reset subscription, and destruction drops the last. A reset hides the whole node.
 */
using System.Globalization;

namespace Trelk.Promos;

/// <summary>The launch button's status: whether enough machines were played today, and a badge when something waits.</summary>
public sealed class OpenCalendarButton(
    Image openButton, Node playMoreCardsContainer, Label playMoreCardsText, Node notificationIcon, Sprite disabledButtonIcon,
    Sprite enabledButtonIcon)
    : Component
{
    private const string _formattedButtonText = "Play {0} more!";
    private Promo? _promo;

    public void SetPromo(Promo promo)
    {
        if (_promo == promo) return;
        _promo?.ResetRequired -= ResetButton;
        _promo = promo;
        _promo.ResetRequired += ResetButton;
    }

    public void ResetButton() => Node.Active = false;

    protected override void OnLateUpdate()
    {
        if (_promo is null) return;

        // With 5 required and 3 played the text reads "Play 2 more!"; from 5 on the container is
        // hidden, so a zero or negative remainder is not shown.
        var enough = _promo.HasPlayedEnoughCards();
        openButton.Sprite = enough ? enabledButtonIcon : disabledButtonIcon;
        playMoreCardsContainer.Active = !enough;
        notificationIcon.Active = enough && _promo.HasUnclaimed();
        if (!enough)
            playMoreCardsText.Text = string.Format(CultureInfo.InvariantCulture, _formattedButtonText, _promo.GetRemainingToPlay());
    }

    protected override void OnDestroy() => _promo?.ResetRequired -= ResetButton;
}

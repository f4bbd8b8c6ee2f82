/*
 * Decides when a guest is asked to log in, and shows the popup. Two paths lead to Prompt: the end
 * of a spin or of a gain overlay, which allows only the first prompt, and a completed machine,
 * which also allows repeats. Prompt starts the delayed popup and stores that it was shown.
 */
using EventCallbacks;

namespace Trelk;

// Asks a guest to log in after some spins, and again after further ones. The remote configuration sets both numbers.
public sealed partial class OnBoardingController
{
    private const float InSlotLoginDelay = 0.5f, InLobbyLoginDelay = 2.5f;

    private int _localSpinsPlayed;

    private bool GuestHasPlayedEnough => Account.LoggedInAsGuest && _localSpinsPlayed >= GameStatusChecker.SpinToShowLoginAfter;

    /// <summary>
    /// A setting of 0 or less turns repeats off. With 20, a stored count of 19 is too few and 20 is
    /// due; a missing count reads as int.MaxValue and is due at once.
    /// </summary>
    private static bool NextPromptIsDue => GameStatusChecker.SpinsBetweenLoginPrompts is > 0 and var spins
        && PlayerPrefs.GetInt(PlayerPrefsManager.SpinsBetweenLoginPrompts, int.MaxValue) >= spins;

    public void ShowFacebookLogin(float delay) => Run(ShowLogin(delay));

    public bool TryShowLoginInSlot()
    {
        if (!GuestHasPlayedEnough || IsSet(PlayerPrefsManager.HasSeenLogin)) return false;

        Prompt(InSlotLoginDelay);
        return true;
    }

    public void CheckShowLogin(EntityCompleteEvent completed)
    {
        if (GuestHasPlayedEnough && (!IsSet(PlayerPrefsManager.HasSeenLogin) || NextPromptIsDue)) Prompt(InLobbyLoginDelay);
    }

    /// <summary>With both gains explained, the first login prompt ends the flow.</summary>
    private void CheckShowLogin()
    {
        // A gain without a template is never explained, so waiting for its flag could hold up the
        // end of the flow.
        var moneyExplained = MoneyGainPopup is null || IsSet(PlayerPrefsManager.HasSeenMoneyOnboarding);
        var tokensExplained = TokenGainPopup is null || IsSet(PlayerPrefsManager.HasSeenTokenOnboarding);
        // TryShowLoginInSlot must stay last: it opens the prompt as a side effect, and && keeps it
        // from running before both gains are explained.
        if (moneyExplained && tokensExplained && TryShowLoginInSlot()) RemoveGameEventListeners(complete: true);
    }

    private void Prompt(float delay)
    {
        ShowFacebookLogin(delay);
        // Stored at once, so that a spin ending during the delay does not start a second prompt.
        Set(PlayerPrefsManager.HasSeenLogin);
        PlayerPrefs.SetInt(PlayerPrefsManager.SpinsBetweenLoginPrompts, 0);
    }

    private IEnumerable<Wait> ShowLogin(float delay)
    {
        UI.SetInputBlocker(true);
        yield return Wait.Seconds(delay);
        // After the first machine the lobby reveal takes 2.5 + 1 = 3.5 seconds, longer than the
        // 2.5 second lobby delay, so the popup waits for it here.
        yield return Wait.Until(() => !_doingMenuTransition);
        facebookManager.ShowLoginPopup();
        UI.SetInputBlocker(false);
    }
}

/*
 * Answers hub requests on the device itself, by way of the UI manager, the sound controller and
 * stored preferences.
 */
namespace Trelk;

// The answers that need no server.
public sealed partial class GameManager
{
    private void GoToGame(GameEntity entity)
    {
        // Raised before the ad check, so the count already includes the game being entered.
        GamesPlayed++;
        SoundsController.Instance?.PlayGoToGameSound();
        SoundsController.Instance?.SetBackgroundMusicActive(false);
        CheckShowAdBeforeGame(entity.EntityName);
        UIManager.Instance.GoToGame();
    }

    private static void ShowHowToPlay() => UIManager.Instance.Show(PopupType.OnBoarding);

    // Without a callback the toggle is not even evaluated.
    private static void ToggleSound(Action<bool>? callback) =>
        callback?.Invoke(PlayerPrefs.ToggleBool(PlayerPrefsManager.SoundEnabled, true));

    /// <summary>
    /// An unset preference counts as off here and as on for sound, so the first toggle turns
    /// vibration on but sound off.
    /// </summary>
    private static void ToggleVibration(Action<bool>? callback) =>
        callback?.Invoke(PlayerPrefs.ToggleBool(PlayerPrefsManager.VibrateEnabled));
}

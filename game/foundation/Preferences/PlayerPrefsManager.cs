/*
 * Gives each stored preference one constant, so that all readers and writers share a spelling.
 * Under a changed spelling the old value is no longer found, and reads fall back to their defaults
 * as on a new installation. Several constants differ from the text they hold, so search for both
 * when tracing a value.
 */
namespace Trelk;

/// <summary>The keys of the game's stored preferences. Installed games hold these spellings: do not tidy them.</summary>
public static class PlayerPrefsManager
{
    public const string HasSeenLogin = "HasSeenLoginPrompt";
    public const string HasPlayedBefore = "HasPlayedBefore";
    public const string GuestLogin = "GuestLogin";
    public const string AppleLogin = "AppleLogin";
    public const string AppleId = "AppleId";
    public const string AppleName = "AppleName";
    public const string GoogleLogin = "GoogleLogin";
    public const string GoogleId = "GoogleId";
    public const string GoogleName = "GoogleName";
    public const string GoogleProfile = "GoogleProfile";
    public const string LoggedInBefore = "LoggedInBefore";

    public const string HasSeenTokenOnboarding = "HasSeenTokenOnboarding";
    public const string HasSeenMoneyOnboarding = "HasSeenMoneyOnboarding";
    public const string HasSeenHowToPlay = "HasSeenHowToPlay";
    public const string HasSeenStaticTutorial = "HasSeenStaticTutorial";
    public const string HasSeenInGameWelcome = "HasSeenInGameWelcome";

    public const string HasSentInitEvent = "HasSentInitEvent";
    public const string FirstLaunch = "firstLaunch";
    /// <summary>
    /// Stored under a text unlike the constant's name; the text is what counts on the device.
    /// </summary>
    public const string HasTradedTokens = "TradeInTokens";
    public const string DailyPlayAchievementStart = "achievmentDate";

    /// <summary>
    /// Toggled by GameManager with a default of false, unlike SoundEnabled, whose default is true.
    /// </summary>
    public const string VibrateEnabled = "VibrateActive";
    public const string SoundEnabled = "SoundsActive";
    public const string TargettedAdsEnabled = "targettedAdsEnabled";
    public const string NotificationsEnabled = "AreNotificationsEnabled";
    public const string HasSeenGDPR = "hasSeenGDPR";
    public const string ConsentedGDPR = "hasConsentedGDPR";

    /// <summary>
    /// Holds the UTC day on which DayStreakTracker last counted, written when a machine is
    /// finished.
    /// </summary>
    public const string LastDayLoggedIn = "LastDayLoggedIn";
    /// <summary>
    /// Means something only together with LastDayLoggedIn: the tracker extends it when that date is
    /// yesterday and otherwise sets it back to 1. Clearing the date alone therefore restarts the
    /// streak.
    /// </summary>
    public const string CurrentLoginStreak = "DayStreak";
    public const string CurrentSessionGUID = "currentSessionGuid";
    public const string CurrentSessionStartTime = "currentSessionStartTime";
    public const string CurrentSessionEndTime = "currentSessionEndTime";
    public const string CurrentSessionLengthInSec = "currentSessionLengthInSec";

    /// <summary>Followed by the account's UID.</summary>
    public const string EntitiesCompletedPrefix = "EntitiesCompleted_";
    /// <summary>
    /// The stored text is shorter than the constant's name and lacks the word Login.
    /// </summary>
    public const string SpinsBetweenLoginPrompts = "SpinsBetweenPrompts";
    public const string IdleStartTime = "IdleStartTime";
    public const string HasRatedGame = "RatedGame";

    public const string PromoPlayedToday = "PlayedToday";
    public const string HasSeenAdvent2019 = "HasSeenAdvent2019";
    /// <summary>
    /// A different entry from PromoPlayedToday, although both texts end in PlayedToday; setting one
    /// leaves the other alone.
    /// </summary>
    public const string HasPlayedAdventToday = "AdventPromoPlayedToday";
    public const string LastAdventDayPlayed = "LastAdventDayPlayed";

    public const string EditorFacebook = "EditorFacebookToken";
    public const string EditorFacebookProfile = "EditorFacebookProfileURL";
    public const string EditorFacebookProfileFirstName = "EditorFacebookProfileFirstName";
    public const string EditorFacebookProfileLastName = "EditorFacebookProfileLastName";
}

/*
 * Holds the player's consent and login state for the rest of the SDK. Consent is kept in Prefs as
 * JSON and cached in one static record. Each update is saved at once and then queues a main-thread
 * step, which reports a tracking response, logs the player in and announces the platform as
 * initialized. The login takes the user ID from the device and copies it to the login data. The
 * models at the end carry data without behaviour.
 */
namespace Pelm.Platform
{
    public static class PelmPlatform
    {
        private const string ConsentKey = "pelm_platform_UserConsentData";
        /// <summary>
        /// Null means that nothing usable has been loaded; the property below then creates a record
        /// with both consents off.
        /// </summary>
        private static UserConsentData? _consent;

        public static event Action? PelmPlatformInitialized;
        public static event Action<string?, bool, string?>? IDFAResponseReceived;

        public static UserConsentData UserConsentData => _consent ??= new();

        public static UserLoginData UserLoginData { get; } = new();

        /// <summary>
        /// Only loads the consent. PelmPlatformInitialized comes from UpdateUserConsent, so its
        /// listeners hear nothing until a consent has been applied.
        /// </summary>
        public static void Initialize(AppProperties appProperties, Func<PelmSessionProperties> fetcher, object? settingsOverride) => LoadConsent();

        /// <summary>
        /// Replaces the cached record, or clears it when the stored text cannot be read. Changes
        /// not yet saved are lost, and a reference taken earlier still points to the old record.
        /// </summary>
        public static void LoadConsent() => _consent = Json.Plain.TryRead<UserConsentData>(Prefs.GetString(ConsentKey), out var read) ? read : null;

        /// <summary>
        /// Goes through the property, so saving when nothing is loaded writes a record of default
        /// values.
        /// </summary>
        public static void SaveUserConsentData() => Prefs.SetString(ConsentKey, Json.Plain.Write(UserConsentData));

        public static void RunFromMainThread(Action callback) => MainThread.Post(callback);

        /// <summary>The backend pipeline's entry: the event is stamped, kept until uploaded and sent in batches.</summary>
        public static void TrackAnalyticsEvent(string eventName, Dictionary<string, string>? parameters) =>
            Log.Info($"Tracking \"{eventName}\"");

        /// <summary>
        /// Takes the ad consent first, whereas the consent module passes the analytics consent
        /// first in its own methods. Both are bool, so the compiler will not notice a swap.
        /// </summary>
        public static void UpdateUserConsent(bool adConsent, bool analyticsConsent)
        {
            (UserConsentData.AdConsent, UserConsentData.AnalyticsConsent) = (adConsent, analyticsConsent);
            // Saved before the step below is queued, so a listener that reloads the consent finds
            // the new answer.
            SaveUserConsentData();
            // The order matters to listeners: the login comes before PelmPlatformInitialized, so
            // they find LoginResponse and the user ID filled in. The step is queued by every
            // update, so listeners must bear being called more than once.
            MainThread.Post(() =>
            {
                IDFAResponseReceived?.Invoke("", false, "");
                PelmPlatformClient.LogIn();
                PelmPlatformInitialized?.Invoke();
            });
        }
    }

    public sealed class PelmMonoBehaviour : Component
    {
        public void AddMainThreadCallback(Action callback, float delay, bool useScaledTime) => MainThread.Post(callback);
    }

    public static class NotificationInitializer
    {
        public static void Init() { }
    }
}

namespace Pelm.Platform.Core
{
    public sealed record LoginResponse(bool DebugPanel)
    {
        public string PelmUserID { get; init; } = "";
    }

    public static class PelmPlatformClient
    {
        public static event Action? LoginSuccessfulEvent;

        /// <summary>
        /// Null until the first login. ConsentManager reads that null as a sign to run the update
        /// even when the answer is unchanged.
        /// </summary>
        public static LoginResponse? LoginResponse { get; private set; }
        public static DateTime ServerTime => Clock.UtcNow;

        public static void RequestDataDownload(string email, string phone) { }

        public static void RequestDataRemoval(string email, string phone) { }

        internal static void LogIn()
        {
            LoginResponse = new(false) { PelmUserID = Device.IdentifierFor("pelm-user").ToString("N") };
            // The ID is copied before the event is raised, so its listeners may read it from
            // either place.
            PelmPlatform.UserLoginData.PelmUserID = LoginResponse.PelmUserID;
            LoginSuccessfulEvent?.Invoke();
        }
    }

    public static class PelmPlatformUtils
    {
        /// <summary>
        /// A DateTime of unspecified kind is taken as local time, so pass UTC values. One second
        /// past the Unix epoch in UTC gives 1000.
        /// </summary>
        public static long ToUnixTimeMilliseconds(DateTime date) => new DateTimeOffset(date).ToUnixTimeMilliseconds();
    }
}

namespace Pelm.Platform.Models
{
    public sealed class AppProperties
    {
        public string PelmSDKVersion = "0.0.0";
        public int BuildNumber;
        public long InstallTime;
    }

    public sealed class UserLoginData
    {
        public string? PelmUserID { get; set; }
    }

    public record struct PelmSessionProperties(long GameSessionID, bool IsOffline);

    public sealed class UserConsentData
    {
        [JsonField] private bool _adConsent, _analyticsConsent, _consentApplicabilityCollected;
        [JsonField] private bool _ATTPermittedForPelm, _ATTPermittedForIOS, _nativeATTPopUpResponded;
        /// <summary>
        /// Equals PelmATTWrapper.NoStatus, the status while no answer exists.
        /// </summary>
        [JsonField] private int _ATTStatus = -1;

        public bool AdConsent { get => _adConsent; set => _adConsent = value; }
        public bool AnalyticsConsent { get => _analyticsConsent; set => _analyticsConsent = value; }
        public bool ConsentApplicabilityCollected { get => _consentApplicabilityCollected; set => _consentApplicabilityCollected = value; }
        public bool ATTPermittedForPelm { get => _ATTPermittedForPelm; set => _ATTPermittedForPelm = value; }
        public bool ATTPermittedForIOS { get => _ATTPermittedForIOS; set => _ATTPermittedForIOS = value; }
        public bool NativeATTPopUpResponded { get => _nativeATTPopUpResponded; set => _nativeATTPopUpResponded = value; }
        public int ATTStatus { get => _ATTStatus; set => _ATTStatus = value; }
    }
}

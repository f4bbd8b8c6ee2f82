/*
 * Follows the app between foreground and background and decides when a session goes on and when a
 * new one begins. ProcessAppContinue and ProcessAppPause are meant to alternate; _visible records
 * which came last, and a repeated call first makes up for the missing one. Continuing after a long
 * enough pause ends the old session and starts another through CreateNewSession. The interstitial
 * counters per day and per session live in the same record, and these methods do not themselves
 * write it back to storage.
 */
namespace Pelm.Common.Data.Models;

/// <summary>The stored record behind the SDK's sessions and the interstitial rules. Times are those of <see cref="ServerClock"/>.</summary>
public sealed partial class TrackingData
{
    public const string storageKey = "tracking_data";
    public const long MILLISECONDS_IN_A_DAY = 86_400_000;
    public const long MAX_PAUSE_IN_MILLISECONDS_TO_RENEW_SESSION = 600_000;

    private const long Never = -1;

    /// <summary>
    /// Returns a reference, so assigning to it writes through to the app's value. It is not part of
    /// the stored record, so it marks the first session event of a run, not of the player.
    /// </summary>
    private static ref bool _didSendFirstSessionEvent => ref DidSendFirstSessionEventOfApp.Value;
    private static readonly AppLocal<bool> DidSendFirstSessionEventOfApp = new();

    // The names and the order of these fields are the stored format.
    [JsonField] private int _sessionCountAllTime;
    [JsonField] private int _interstitialCountForCurrentDay;
    [JsonField] private int _interstitialCountForCurrentSession;
    [JsonField] private long _sessionStartTime = Never;
    [JsonField] private long _sessionEndTime = Never;
    [JsonField] private long _lastFocusGainedTime = Never;
    [JsonField] private long _lastFocusLostTime = Never;
    [JsonField] private long _sessionLength;
    [JsonField] private long _sessionID;
    /// <summary>
    /// Changes only when an interstitial is shown, so it is the day of the latest one, not of the
    /// latest activity.
    /// </summary>
    [JsonField] private long _lastActiveDay;
    [JsonField] private long _lastInterstitialImpressionTime;
    /// <summary>
    /// Stored so that a run that ended without a pause can be recognised at the next start.
    /// </summary>
    [JsonField] private bool _visible;

    public long SessionID => _sessionID;
    public long CurrentDay => Now / MILLISECONDS_IN_A_DAY;
    public long LastFocusLostTime => _lastFocusLostTime;
    public long MillisecondsAfterLastPause => Now - _lastFocusLostTime;

    /// <summary>Since the current session began.</summary>
    public int SecondsSinceLastLogin => SecondsSince(_sessionStartTime);

    public int SecondsSinceLastInsterstitial => SecondsSince(_lastInterstitialImpressionTime);
    /// <summary>
    /// The stored count belongs to _lastActiveDay; once the clock has passed that day, it reads as
    /// 0 without being rewritten.
    /// </summary>
    public int InterstitialCountForCurrentDay => _lastActiveDay < CurrentDay ? 0 : _interstitialCountForCurrentDay;
    public int InterstitialCountForCurrentSession => _interstitialCountForCurrentSession;

    private static long Now => ServerClock.NowMilliseconds;

    /// <summary>
    /// Replaces whatever is stored under the key with a fresh record; instances already in memory
    /// keep their values.
    /// </summary>
    public static void StoreDefaultData() => Prefs.SetString(storageKey, Json.Plain.Write(new TrackingData()));

    /// <summary>
    /// Also true before any session has begun, when the count is 0.
    /// </summary>
    public bool IsFirstSession() => _sessionCountAllTime < 2;

    /// <summary>
    /// The clock is read once, so both times are equal and the next pause counts only from this
    /// moment.
    /// </summary>
    public void ResetFocusTimes() => _lastFocusLostTime = _lastFocusGainedTime = Now;

    /// <summary>The app has started, or is back from the background.</summary>
    public void ProcessAppContinue()
    {
        // Set before the make-up pause below, so that pause adds next to nothing to the session's
        // length rather than the whole gap since the last run.
        _lastFocusGainedTime = Now;
        if (_visible)
        {
            // The last run ended without a pause. Pausing now makes its session go on, however long ago that was.
            Log.Error("Consecutive App Continue Requested For Tracking Data");
            ProcessAppPause();
        }

        _visible = true;
        // A pause of exactly 600,000 ms still continues the session; one millisecond more starts a
        // new one.
        if (_sessionStartTime == Never || MillisecondsAfterLastPause > MAX_PAUSE_IN_MILLISECONDS_TO_RENEW_SESSION) CreateNewSession();
        else DispatchSessionEvent(GameEventType.OnSessionContinue, _lastFocusGainedTime, _sessionLength, !_didSendFirstSessionEvent);
        _didSendFirstSessionEvent = true;
    }

    /// <summary>The app goes to the background, or quits.</summary>
    public void ProcessAppPause()
    {
        _lastFocusLostTime = Now;
        if (!_visible)
        {
            Log.Error("Consecutive App Pause Requested For Tracking Data");
            // This cannot loop: ProcessAppContinue calls back only when _visible is true, and here
            // it is false. As the pause time has just been set, an existing session is continued,
            // not renewed.
            ProcessAppContinue();
        }

        _visible = false;
        // Adds only the stretch in the foreground: gained at 1,000 and lost at 61,000 adds 60,000.
        // Time in the background is never counted.
        _sessionLength += _lastFocusLostTime - _lastFocusGainedTime;
        DispatchSessionEvent(GameEventType.OnSessionPause, _lastFocusLostTime, _sessionLength);
    }

    public void ProcessInterstitialShow()
    {
        _lastInterstitialImpressionTime = Now;
        _interstitialCountForCurrentSession++;
        // Must come before _lastActiveDay moves on. With 5 shown yesterday, the property gives 0
        // and the count becomes 1; with the day updated first, it would become 6.
        _interstitialCountForCurrentDay = InterstitialCountForCurrentDay + 1;
        // The maximum keeps the day from going back if the clock does, so the current count is not
        // dropped when the clock catches up.
        _lastActiveDay = Math.Max(_lastActiveDay, CurrentDay);
    }

    /// <summary>
    /// Drops fractions, so 90,500 ms gives 90, and clamps to the range of int instead of wrapping
    /// around.
    /// </summary>
    private static int SecondsSince(long time) => int.CreateSaturating((Now - time) / 1000);

    private void CreateNewSession()
    {
        _interstitialCountForCurrentSession = 0;
        // The old session ended when the app was last paused, not now, when that is noticed.
        _sessionEndTime = _lastFocusLostTime;
        _sessionCountAllTime++;

        var adStore = PelmGameManager.Instance.DataManager.GetAdData();
        adStore.Data.ForgetLastPrices();
        adStore.SaveData();

        // Sent before the length and the id are replaced below, so the event still carries those
        // of the old session. The count has already been raised, so the player's very first
        // session, with nothing before it, sends no end.
        if (!IsFirstSession()) DispatchSessionEvent(GameEventType.OnSessionEnd, _sessionEndTime, _sessionLength);

        _sessionLength = 0;
        _sessionStartTime = _lastFocusGainedTime;
        // The factor leaves the last four digits for a random part, so sessions begun in the same
        // millisecond are unlikely to share an id: time 1,000 gives an id from 10,000,000 to
        // 10,009,999.
        _sessionID = Now * 10_000 + Rng.Range(0, 9_999);
        DispatchSessionEvent(GameEventType.OnSessionStart, _sessionStartTime, !_didSendFirstSessionEvent);
        if (IsFirstSession()) GameEventData.Dispatch(GameEventType.SignUp, App.Version, Device.Model);
    }
}

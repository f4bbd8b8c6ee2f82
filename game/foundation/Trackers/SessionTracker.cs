namespace Trelk;

/// <summary>Gives each stretch of play an id and measures it. A long absence starts a new one.</summary>
public class SessionTracker : Component
{
    // Null while paused, so that quitting from a pause does not count the span again.
    private double? _appResumeTimeStamp;

    public float gracePeriodInSeconds { get; init; } = 1800;

    /// <summary>Interstitials shown in this run of the app.</summary>
    public static int Inters { get => IntersOfApp.Value; set => IntersOfApp.Value = value; }
    private static readonly AppLocal<int> IntersOfApp = new();

    /// <summary>Rewarded ads watched in this run of the app.</summary>
    public static int Rewarded { get => RewardedOfApp.Value; set => RewardedOfApp.Value = value; }
    private static readonly AppLocal<int> RewardedOfApp = new();

    public static string CurrentSessionGUID
    {
        get => PlayerPrefs.GetString(PlayerPrefsManager.CurrentSessionGUID);
        set => PlayerPrefs.SetString(PlayerPrefsManager.CurrentSessionGUID, value);
    }

    protected override void OnStart() => Resume();

    protected override void OnPause(bool paused)
    {
        if (paused) Suspend();
        else Resume();
    }

    protected override void OnQuit() => Suspend();

    // A reload is no absence: without this, the next tracker would judge by a pause long past.
    protected override void OnDestroy() => Suspend();

    /// <summary>Called while the session that ran out is still the stored one.</summary>
    protected virtual void OnSessionExpired(float seconds) { }

    private void Suspend()
    {
        if (_appResumeTimeStamp is not { } resumed) return;

        _appResumeTimeStamp = null;
        PlayerPrefs.SetDate(PlayerPrefsManager.CurrentSessionEndTime, Clock.Now);
        PlayerPrefs.AddFloat(PlayerPrefsManager.CurrentSessionLengthInSec, (float)(Time.SinceStart - resumed));
    }

    private void Resume()
    {
        if (_appResumeTimeStamp is not null) return;

        if (CurrentSessionGUID.Length <= 1) CurrentSessionGUID = Guid.NewGuid().ToString();
        _appResumeTimeStamp = Time.SinceStart;

        var ended = PlayerPrefs.GetDate(PlayerPrefsManager.CurrentSessionEndTime, DateTime.MinValue);
        if (ended != DateTime.MinValue)
        {
            // The stored time has whole seconds.
            if (Math.Floor((Clock.Now - ended).TotalSeconds) <= gracePeriodInSeconds) return;
            OnSessionExpired(PlayerPrefs.GetFloat(PlayerPrefsManager.CurrentSessionLengthInSec));
        }

        PlayerPrefs.SetFloat(PlayerPrefsManager.CurrentSessionLengthInSec, 0);
        CurrentSessionGUID = Guid.NewGuid().ToString();
        PlayerPrefs.SetDate(PlayerPrefsManager.CurrentSessionStartTime, Clock.Now);
    }
}

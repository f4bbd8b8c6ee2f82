/// <summary>The session tracker for a scene that also wants the length of each finished session recorded.</summary>
public sealed class SessionTracker : Trelk.SessionTracker
{
    public static int IntersSeen { get; set; }
    public static int RewardedSeen { get; set; }

    protected override void OnSessionExpired(float seconds) => AWS.Instance.RecordEvent(location: null, "Session_End", seconds);
}

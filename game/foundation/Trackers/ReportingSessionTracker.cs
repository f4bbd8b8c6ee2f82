/// <summary>The session tracker for a scene that also wants the length of each finished session recorded.</summary>
public sealed class SessionTracker : Trelk.SessionTracker
{
    public static int IntersSeen { get => IntersSeenOfApp.Value; set => IntersSeenOfApp.Value = value; }
    private static readonly AppLocal<int> IntersSeenOfApp = new();
    public static int RewardedSeen { get => RewardedSeenOfApp.Value; set => RewardedSeenOfApp.Value = value; }
    private static readonly AppLocal<int> RewardedSeenOfApp = new();

    protected override void OnSessionExpired(float seconds) => AWS.Instance.RecordEvent(location: null, "Session_End", seconds);
}

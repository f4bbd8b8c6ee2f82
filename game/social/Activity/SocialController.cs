/*
 * Stands between the activity feeds and the server. A feed asks with its icons and a win filter,
 * the request goes out through the hub, and the reply is reduced to one profile per player with
 * that player's wins inside. Wins without a picture address, by players already on screen or of an
 * unwanted type are dropped on the way.
 */
namespace Trelk;

/// <summary>Asks for recent activity and makes one profile of each player, for the feeds.</summary>
public sealed class SocialController : Component
{
    /// <summary>
    /// One bit for each kind, so kinds can be combined: Token and Jackpot together are 5, and All
    /// is 1 + 2 + 4.
    /// </summary>
    [Flags]
    public enum WinFilter { None = 0, Token = 1, Cash = 2, Jackpot = 4, All = 7 }

    private static UIEvents Hub => UIManager.Instance.UIEvents;

    /// <summary>
    /// The icons are read when the reply arrives, not when the request leaves, so a feed that
    /// passes its live list has its current players left out.
    /// </summary>
    public void GetActivityProfiles(Action<SocialProfile[]>? callback, IReadOnlyList<SocialPlayerIcon> currentIcons, WinFilter winFilter) =>
        Hub.CheckRecentActivity?.Invoke((error, reply) => OnActivityReceived(error, reply, callback, currentIcons, winFilter));

    public void GetActivityProfiles(
        string entity, Action<SocialProfile[]>? callback, IReadOnlyList<SocialPlayerIcon> currentIcons, WinFilter winFilter) =>
        Hub.CheckRecentActivityFiltered?.Invoke(entity,
            (error, reply) => OnActivityReceived(error, reply, callback, currentIcons, winFilter));

    public void OnActivityReceived(
        string? error, SocialActivityWrapper? reply, Action<SocialProfile[]>? callback, IReadOnlyList<SocialPlayerIcon> currentIcons,
        WinFilter winFilter)
    {
        if (!string.IsNullOrEmpty(error))
        {
            // After an error the callback is not run at all, not even with an empty array.
            Debug.Log("Error retrieving activity: " + error, LogLevel.ErrorEditorOnly);
            return;
        }

        callback?.Invoke(FilterResponse(reply, currentIcons, winFilter));
    }

    /// <summary>A missing reply or list is no activity.</summary>
    public static SocialProfile[] FilterResponse(SocialActivityWrapper? reply, IReadOnlyList<SocialPlayerIcon> currentIcons,
        WinFilter winFilter) =>
        FilterResponse(reply, currentIcons.Select(icon => icon.UID), winFilter);

    /// <param name="onScreen">The players that the icons show now.</param>
    public static SocialProfile[] FilterResponse(SocialActivityWrapper? reply, IEnumerable<string?> onScreen, WinFilter winFilter)
    {
        // Null becomes an empty list, so the result is an empty array and never null.
        var activity = reply?.activity ?? [];
        var shown = onScreen.ToHashSet();

        // By name: the flags and the win types count differently.
        var allowed = Enum.GetValues<SocialProfile.WinType>()
            .Where(type => Enum.TryParse<WinFilter>(type.ToString(), out var flag) && winFilter.HasFlag(flag) && flag != WinFilter.None)
            .ToHashSet();
        // A filter of 5 lets win types 0 and 2 through. A type number outside the enum, such as 3,
        // passes only under All, which skips the set; None lets nothing pass.
        bool Passes(SocialActivity win) => winFilter == WinFilter.All || allowed.Contains((SocialProfile.WinType)win.winType);

        // GroupBy keeps the order of first appearance, so players come out in the server's order,
        // and so do the wins of each.
        return
        [
            .. activity
                .Where(win => !string.IsNullOrEmpty(win.profileUrl) && !shown.Contains(win.UID) && Passes(win))
                .GroupBy(win => win.UID)
                .Select(group =>
                {
                    var first = activity.First(win => win.UID == group.Key);
                    return new SocialProfile
                    {
                        UID = group.Key,
                        PlayerName = first.name,
                        ProfileUrl = first.profileUrl,
                        Wins =
                        [
                            .. group.Select(win => new SocialProfile.SocialWin
                            {
                                WaitInterval = Rng.Range(1f, 5f),
                                WinType = (SocialProfile.WinType)win.winType,
                                Amount = win.amount,
                                Machine = win.context,
                            }),
                        ],
                    };
                }),
        ];
    }

    /// <summary>
    /// Feeds look this component up among the global behaviours, and their requests do nothing
    /// until it is there.
    /// </summary>
    protected override void OnStart() => GameManager.Instance.AddToGlobalBehaviours(this);
}

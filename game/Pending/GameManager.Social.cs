/*
 * Accepts GameManager's requests for winners, leaderboards, achievements, messages and activity,
 * and returns at once without invoking the callback, so no later step may depend on it.
 */
namespace Trelk;

public sealed partial class GameManager
{
    private void LoadRecentWinners(Action<Winners> callback) { }

    private void GetLeaderboardData(Action<LeaderboardData> callback) { }

    private void CompleteAchievement(Achievement achievement, Action<string?> callback) { }

    private void ClaimAchievement(Achievement achievement, Action<Achievement> callback) { }

    private void GetAchievements(Action<UserAchievement> callback) { }

    private void GetAchievements_Marpa(Action<UserAchievement> callback) { }

    /// <summary>
    /// Both callback arguments are nullable, so a handler has to accept null for either.
    /// </summary>
    private void CheckForMessages(Action<string?, UserMessage?> callback) { }

    private void CheckRecentActivity(Action<string?, SocialActivityWrapper?> callback) { }

    private void CheckRecentActivityFiltered(string filter, Action<string?, SocialActivityWrapper?> callback) { }
}

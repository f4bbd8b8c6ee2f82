/*
 * Talks to the server about achievements: two ways to list them, one to claim and one to report a
 * goal as completed. Both listings give their callback the same UserAchievement shape and add the
 * invitation when the server sent no "local" entry, and both only log when no reply came. Claiming
 * marks the caller's own record and passes the new wallet on, while completing changes nothing
 * here and only reports the outcome.
 */
namespace Trelk;

// The achievements: listed, claimed, and links followed.
public sealed partial class GameManager
{
    /// <summary>
    /// Each call builds a new record, so marking one as claimed leaves others alone. With
    /// showInGame false the row shows no amount, and the "local" type sends a press to the page
    /// "Invite".
    /// </summary>
    public static Achievement CreateInviteAchievement() => new()
    {
        name = "Invite Friends",
        groupName = "Spread The Word",
        description = "Invite a friend to play Marpa",
        rewards = [new Reward { type = "coins", amount = 100000, showInGame = false }],
        condition = new AchievementCondition { type = "local", destination = "Invite" },
    };

    public void GetAchievements(Action<UserAchievement> callback) =>
        AWSLambda.Call<UserAchievement>(Settings.LambdaGetAchievement, new GetAchievementPayload(), (error, reply) =>
        {
            if (reply is null)
            {
                Debug.Log("Achievement Err ->" + error, LogLevel.Error);
                return;
            }

            callback(reply.achievements.Any(IsLocal)
                ? reply
                : new UserAchievement { achievements = [.. reply.achievements, CreateInviteAchievement()] });
        });

    public void GetAchievements_Marpa(Action<UserAchievement> callback) =>
        AWSLambda.Call<AchievmentList>(Settings.LambdaGetAchievement, new GetAchievementPayload(), (error, reply) =>
        {
            if (reply is null)
            {
                Debug.Log("Achievement Err ->" + error, LogLevel.Error);
                return;
            }

            // The flags go into claimed and complete, the names that the row's CanClaim reads. An
            // empty type becomes null, which the page treats as a place in the game to go to.
            var achievements = reply.Achievements.Select(info => new Achievement
            {
                claimed = info.isClaimed,
                complete = info.isComplete,
                name = info.achievementsName,
                description = info.description,
                groupName = info.achievementsGroup,
                rewards = [new Reward { type = "coins", amount = info.tokenReward, showInGame = true }],
                condition = new AchievementCondition { destination = info.link, type = info.type == "" ? null : info.type },
            }).ToList();
            if (!achievements.Any(IsLocal)) achievements.Add(CreateInviteAchievement());
            callback(new UserAchievement { achievements = [.. achievements] });
        });

    public void ClaimAchievement(Achievement achievement, Action<Achievement> callback)
    {
        SetLoading(true);
        AWSLambda.Call<Wallet>(Settings.LambdaClaimAchievement, new ClaimAchievementPayload(achievement), (error, wallet) =>
        {
            // Done before anything else, so that each way out below, the early return included,
            // ends the loading state.
            SetLoading(false);
            if (wallet is not null)
            {
                // A wallet with no coins and no money above zero leaves the achievement unclaimed
                // and the callback uncalled; 0 coins with 5 money goes on.
                if (wallet is { coins: 0, money: <= 0 }) return;
                // Set before the callback, because the page redraws the row from this flag.
                achievement.claimed = true;
                callback(achievement);
                UserStateUpdater.OnWalletReturned(null, wallet);
                return;
            }

            Debug.Log("Achievement Err ->" + error, LogLevel.Error);
            // The server already counts it as claimed, so the row is brought into line; there is
            // no wallet to pass on. The match is case-sensitive.
            if (error?.Contains("already claimed") == true)
            {
                achievement.claimed = true;
                callback(achievement);
            }
        });
    }

    public void CompleteAchievement(Achievement achievement, Action<string?> callback)
    {
        SetLoading(true);
        AWSLambda.Call(Settings.LambdaCompleteAchievement, new ClaimAchievementPayload(achievement), error =>
        {
            SetLoading(false);
            // Success arrives as an empty string, never as null.
            callback(error ?? "");
        });
    }

    private static bool IsLocal(Achievement achievement) => achievement.Condition.type == "local";
    private static bool IsLocal(AchievementInfo achievement) => achievement.type == "local";
}

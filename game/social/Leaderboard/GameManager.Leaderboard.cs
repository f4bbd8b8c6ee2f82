/*
 * Fetches the leaderboard and the winners through one shared call, which passes a reply on and
 * logs a failure.
 */
namespace Trelk;

// The leaderboard and the winners gallery.
public sealed partial class GameManager
{
    public void GetLeaderboardData(Action<LeaderboardData> callback) => CallForList(Settings.LambdaLeaderboard, callback);

    public void LoadRecentWinners(Action<Winners> callback) => CallForList(Settings.LambdaGetWinners, callback);

    // Both log under the one name.
    private static void CallForList<T>(string function, Action<T> callback) where T : class =>
        AWSLambda.Call<T>(function, new Payload(), (error, reply) =>
        {
            // After a failure the callback is not run, so a caller must not wait for an answer.
            if (reply is null) Debug.Log("Winners Err ->" + error, LogLevel.Error);
            else callback(reply);
        });
}

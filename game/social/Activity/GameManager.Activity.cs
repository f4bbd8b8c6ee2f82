/*
 * Fetches recent wins from one server function, for all machines or just one, and passes error and
 * reply to the callback unexamined.
 */
namespace Trelk;

// Other players' recent wins.
public sealed partial class GameManager
{
    public void CheckRecentActivity(Action<string?, SocialActivityWrapper?> callback) =>
        AWSLambda.Call(Settings.LambdaRecentActivity, new GetActivityPayload(), callback);

    public void CheckRecentActivityFiltered(string filter, Action<string?, SocialActivityWrapper?> callback) =>
        AWSLambda.Call(Settings.LambdaRecentActivity, new GetFilteredActivityPayload(filter), callback);
}

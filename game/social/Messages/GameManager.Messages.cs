/*
 * Polls the backend for messages, at most once per interval, and tells it which message the player
 * has seen.
 */
namespace Trelk;

// The server's messages to the player. The interval counts afresh with each load of the scene.
public sealed partial class GameManager
{
    public const string MessagesFunction = "Framework-Messages";

    private float _minTimeBetweenPolls = 300;
    private float _timeLastMessageChecked;

    public void CheckForMessages(Action<string?, UserMessage?> callback)
    {
        if (GameStatusChecker.IsInReview)
        {
            callback("Cannot get messages in review mode", null);
            return;
        }

        var now = (float)Time.SinceStart;
        // Zero means not asked yet, so the first request passes. After a check at 100 seconds, one
        // at 350 is dropped and one at 400 goes out. A dropped request never runs the callback.
        if (_timeLastMessageChecked > 0 && now - _timeLastMessageChecked < _minTimeBetweenPolls) return;

        _timeLastMessageChecked = now;
        AWS.Instance.CallLambdaFunctionWithTypedCallback(MessagesFunction, new MessagePayload(), callback, AWSLambda.DefaultQualifier);
    }

    public static void SendMessageSeen(int id) =>
        AWS.Instance.CallLambdaFunctionWithoutCallback(MessagesFunction, new MessageSeenPayload(id), AWSLambda.DefaultQualifier);
}

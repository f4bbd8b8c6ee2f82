/*
 * Sends user metadata through AWSLambda and analytics through AWS.Instance, each as the answer to
 * an event that Connect binds. No call passes a callback, so nothing here learns of a failure or
 * tries again.
 */
namespace Trelk;

// What the manager tells the backend without waiting for an answer.
public sealed partial class GameManager
{
    private static void SetProfileMetadata(FacebookProfile profile)
    {
        // A profile whose payload is null sends nothing.
        if (profile.GetPayload() is { } data) AWSLambda.Call(Settings.LambdaSetUserMetadata, new UpdateUserPayload(data));
    }

    private static void SetPushToken(string pushToken)
    {
        var request = new FirebaseController.SetPushTokenRequest(pushToken, App.Platform == DevicePlatform.IPhonePlayer);
        AWSLambda.Call(Settings.LambdaSetUserMetadata, new UpdateFirebasePayload(request));
    }

    private static void SetVersionAndOS() =>
        AWSLambda.Call(Settings.LambdaSetUserMetadata, new UpdateUserMetadataPayload(new UserStateUpdater.UserMetadataPayload()));

    private static void SendLoadingCompleteEvent() => AWS.Instance.RecordEvent("Lobby", "Lobby_Ready");

    /// <summary>
    /// The hub passes the new state first. A move from A to B is recorded under B, with A in
    /// description2.
    /// </summary>
    private static void SendStateChangedEvent(UI.State to, UI.State from) =>
        AWS.Instance.RecordEvent($"{to}", "Transition", description2: $"{from}");

    private static void SendPopupEvent(PopupType popupType) => AWS.Instance.RecordTransition($"{popupType}");

    private static void SendErrorEvent(string popupType, string error) =>
        AWS.Instance.RecordEventFromCurrentLocation("Error_Popup_Shown", description2: popupType, description3: error);
}

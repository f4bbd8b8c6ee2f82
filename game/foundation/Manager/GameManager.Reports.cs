namespace Trelk;

// What the manager tells the backend without waiting for an answer.
public sealed partial class GameManager
{
    private static void SetProfileMetadata(FacebookProfile profile)
    {
        if (profile.GetPayload() is { } data) AWSLambda.Call(Settings.LambdaSetUserMetadata, new UpdateUserPayload(data));
    }

    private static void SetPushToken(string pushToken) =>
        AWSLambda.Call(Settings.LambdaSetUserMetadata, new UpdateFirebasePayload(new FirebaseController.SetPushTokenRequest(pushToken)));

    private static void SetVersionAndOS() =>
        AWSLambda.Call(Settings.LambdaSetUserMetadata, new UpdateUserMetadataPayload(new UserStateUpdater.UserMetadataPayload()));

    private static void SendLoadingCompleteEvent() => AWS.RecordEvent("Lobby", "Lobby_Ready");

    private static void SendStateChangedEvent(UI.State to, UI.State from) => AWS.RecordEvent($"{to}", "Transition", description2: $"{from}");

    private static void SendPopupEvent(PopupType popupType) => AWS.RecordTransition($"{popupType}");

    private static void SendErrorEvent(string popupType, string error) =>
        AWS.RecordEvent(AWS.LastTransitionEventLocation, "Error_Popup_Shown", description2: popupType, description3: error);
}

/*
 * Wraps the data of three kinds of account update as Payloads, each copying its constructor
 * argument into a public field that can be reassigned.
 */
namespace Trelk;

public sealed class UpdateUserPayload(FacebookProfile.ProfilePayload data) : Payload
{
    public FacebookProfile.ProfilePayload data = data;
}

public sealed class UpdateUserMetadataPayload(UserStateUpdater.UserMetadataPayload data) : Payload
{
    public UserStateUpdater.UserMetadataPayload data = data;
}

public sealed class UpdateFirebasePayload(FirebaseController.SetPushTokenRequest data) : Payload
{
    public FirebaseController.SetPushTokenRequest data = data;
}

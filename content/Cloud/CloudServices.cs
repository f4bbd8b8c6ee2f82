namespace Marpa.Content;

/// <summary>The unseen part of the main scene that talks to the backend and keeps count of the player's activity.</summary>
public static class CloudServices
{
    private static readonly AWS.AWSConnection Europe =
        new("eu-west-1", "eu-west-1:00000000-0000-4000-8000-000000000001", AWS.AWSConnection.AWSRegion.EUWest1);

    public static Node Build() => Ui.Group(
        new AWSQualifier(),
        new Trelk.SessionTracker(),
        Client(),
        new FirebaseController(),
        new DayStreakTracker(),
        new EntitiesCompletedTracker(),
        new CPAEventsController("LifetimeStats")).Named("Cloud");

    public static AWS Client()
    {
        var device = new DeviceChecker();
        return new AWS([Europe], Europe.Key, device).With(device);
    }
}

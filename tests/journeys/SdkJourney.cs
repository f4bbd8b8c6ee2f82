using Marpa.Content;
using Pelm.Common;

namespace Marpa.Tests.Journeys;

public sealed class SdkJourney : Journey
{
    private static PelmGameManager Sdk => PelmGameManager.Instance;

    private static bool IsThroughTheSplash => Sdk.Started && Scenes.ActiveName == Catalog.MainScene;

    [Theory]
    [InlineData(DevicePlatform.Android)]
    [InlineData(DevicePlatform.IPhonePlayer)]
    public void TheSplashStartsTheSdkOnEveryRunAndItOutlivesTheScenes(DevicePlatform platform)
    {
        Host.Platform = platform;
        Launch();
        var host = Sdk;
        AnswerPromptsUntil(() => IsThroughTheSplash);
        var session = Sdk.DataManager.GetTracking().Data.SessionID;

        FinishLoading();
        Scenes.Reload();
        FinishLoading();
        Assert.Same(host, Assert.Single(Scenes.FindAll<PelmGameManager>()));

        // A later run asks nothing.
        Host.Restart();
        Host.Step();
        Host.RunUntil(() => IsThroughTheSplash);
        Assert.NotSame(host, Sdk);
        Assert.Equal(session, Sdk.DataManager.GetTracking().Data.SessionID);
    }
}

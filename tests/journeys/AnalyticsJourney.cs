/*
 * Starts the game without consent given and reads back the JSON lines that the desktop services
 * write under the data path. No Firebase event may be logged while the consent question is up;
 * once the lobby is reached, the order of events and the player id given to each service are
 * checked.
 */
using System.Text.Json;
using Marpa.Services;
using Pelm.Platform;

namespace Marpa.Tests.Journeys;

public sealed class AnalyticsJourney : Journey
{
    [Fact]
    public void AFirstStartWritesTheSdkEventsDownInOrderOnceThePlayerHasSaidYes()
    {
        HasConsented = false;
        Launch();
        Host.RunUntil(() => IsAskingConsent);
        Assert.DoesNotContain(Lines("firebase-analytics"), line => line.GetProperty("call").GetString() == "logEvent");

        ReachLobby();

        var logged = Lines("firebase-analytics").Where(line => line.GetProperty("call").GetString() == "logEvent")
            .Select(line => line.GetProperty("details").GetProperty("name").GetString()).ToList();
        // Only the first two events are pinned; others may follow in between before the consent
        // pair checked next.
        Assert.Equal(["SDKSession_Start", "Sign_Up"], logged.Take(2));
        Assert.True(logged.IndexOf("Pelm_Consent_Popup_Opened") < logged.IndexOf("Consent_Status_Change"));

        var player = PelmPlatform.UserLoginData.PelmUserID;
        Assert.Contains(Lines("gameanalytics"), line => line.GetProperty("call").GetString() == "setCustomId"
            && line.GetProperty("details").GetProperty("userId").GetString() == player);
        // Entries differ in their details, so one without an id is passed over instead of
        // throwing.
        Assert.Contains(Lines("gameanalytics"), line => line.GetProperty("details").TryGetProperty("id", out var id)
            && id.GetString() == "SDKSession:Start:1.12.0:True");
        Assert.Equal(player, ((DesktopCrashReporter)Outside.Get<ICrashReporter>()).UserId);
    }

    private static List<JsonElement> Lines(string service)
    {
        var path = Path.Combine(App.DataPath, "services", service + ".jsonl");
        // A service that has written nothing has no file and yields an empty list, which the check
        // before consent accepts.
        return File.Exists(path) ? [.. File.ReadAllLines(path).Select(line => JsonDocument.Parse(line).RootElement.Clone())] : [];
    }
}

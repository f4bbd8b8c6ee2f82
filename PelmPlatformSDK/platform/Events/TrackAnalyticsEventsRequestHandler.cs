using System.Text;

namespace Pelm.Platform.Core.RequestHandlers;

/// <summary>One batch of analytics events. Until it is first sent, batching may still top it up.</summary>
public sealed class TrackAnalyticsEventsRequestHandler : RequestHandler
{
    public const string TypeTag = "TrackAnalyticsEvent";

    public TrackAnalyticsEventsRequestHandler(List<AnalyticsEvent> analyticsEvents)
    {
        AnalyticsEvents = analyticsEvents;
        RequestType = TypeTag;
    }

    public List<AnalyticsEvent> AnalyticsEvents { get; }

    public override async Task SendRequest()
    {
        PelmConsole.WriteLine($"[TRACK ANALYTICS EVENTS] Sending {AnalyticsEvents.Count} events.");
        StartTimeout();
        try
        {
            var sessionId = PelmPlatformClient.LoginResponse?.SessionID;
            var accepted = await Connection.CallAsync(
                    (client, token) => client.trackEventsAsync(sessionId, AnalyticsEvents, token), CancellationTokenSource.Token)
                .ConfigureAwait(false);
            Settle(accepted ? RequestStatus.SuccessCompleted : RequestStatus.FailedUnknown);
            PelmConsole.WriteLine(accepted ? "Track Request Success" : "Track Request Failed");
        }
        catch (RuvelError error)
        {
            Settle(StatusOf(error));
            PelmConsole.WriteLine($"Track Failed with {error.Msg}");
        }
        catch (Exception failure)
        {
            Settle(RequestStatus.FailedUnknown);
            PelmConsole.WriteLine(
                "[TRACK ANALYTICS EVENTS] Failed with unknown reason. Exception: " + failure.Message + ", ToString: " + failure);
        }

        OnRequestCompletedCallback(Status);
    }

    public override void OnRequestCompletedCallback(RequestStatus status)
    {
        var block = new StringBuilder("[TrackAnalyticsEvent Result] [")
            .Append(status == RequestStatus.SuccessCompleted ? "SUCCESS" : "FAIL")
            .Append(']');
        foreach (var e in AnalyticsEvents) block.Append("\n[TrackAnalyticsEvent Result] ").Append(PelmPlatformUtils.ToPrettyString(e));
        PelmConsole.WriteLine(block.ToString());
    }
}

public static class RequestTypeResolver
{
    public static Type ResolveRequestFromType(string? requestType) =>
        requestType == TrackAnalyticsEventsRequestHandler.TypeTag ? typeof(TrackAnalyticsEventsRequestHandler) : typeof(RequestHandler);
}

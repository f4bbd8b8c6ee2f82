using System.Text.Json.Nodes;
using Pelm.Platform.Core.RequestHandlers;

namespace Pelm.Platform;

// A queue as text: an array of strings, each one handler's public state by name.
public static partial class PelmPlatform
{
    public static string SerializeQueue(Queue<RequestHandler> queue)
    {
        var saved = new JsonArray();
        lock (queue)
        {
            foreach (var handler in queue)
            {
                var element = new JsonObject
                {
                    ["RequestType"] = handler.RequestType,
                    ["RequestId"] = handler.RequestId,
                    ["Status"] = handler.Status.ToString(),
                    ["RetryCount"] = handler.RetryCount,
                };
                if (handler is TrackAnalyticsEventsRequestHandler batch)
                    element["AnalyticsEvents"] = new JsonArray([.. batch.AnalyticsEvents.Select(e => JsonNode.Parse(WriteEvent(e)))]);
                saved.Add(element.ToJsonString());
            }
        }

        return saved.ToJsonString();
    }

    /// <summary>
    /// The handlers of a saved queue, in order, each ready to be sent again. Only event batches can be made from
    /// text; a handler of any other kind needs what only a live login has, and is left out.
    /// </summary>
    public static Queue<RequestHandler> DeserializeQueue(string text)
    {
        var queue = new Queue<RequestHandler>();
        foreach (var item in JsonNode.Parse(text)?.AsArray() ?? [])
        {
            if (item?.GetValue<string>() is not { } saved || JsonNode.Parse(saved) is not JsonObject element) continue;
            var kind = element["RequestType"]?.GetValue<string>();
            if (RequestTypeResolver.ResolveRequestFromType(kind) != typeof(TrackAnalyticsEventsRequestHandler))
            {
                PelmConsole.WriteLine("A saved request of kind " + (kind ?? "none") + " cannot be restored.");
                continue;
            }

            var events = (element["AnalyticsEvents"]?.AsArray() ?? [])
                .Select(e => e is null ? null : ReadEvent(e.ToJsonString()))
                .OfType<AnalyticsEvent>();
            queue.Enqueue(new TrackAnalyticsEventsRequestHandler([.. events])
            {
                RequestId = element["RequestId"]?.GetValue<string>() ?? Guid.NewGuid().ToString(),
            });
        }

        return queue;
    }
}

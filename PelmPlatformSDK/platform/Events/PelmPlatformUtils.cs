using Pelm.Platform.Core.RequestHandlers;
using System.Text;

namespace Pelm.Platform.Core;

public static class PelmPlatformUtils
{
    public static long ToUnixTimeMilliseconds(DateTime date) => new DateTimeOffset(date).ToUnixTimeMilliseconds();

    public static DateTime FromMilliseconds(long timestamp) => DateTime.UnixEpoch.AddMilliseconds(timestamp);

    public static string? NullifyIfEmpty(string? s) => string.IsNullOrEmpty(s) ? null : s;

    public static bool HasElementOfType(IEnumerable<RequestHandler> handlers, Type searchType) =>
        handlers.Any(handler => handler.GetType() == searchType);

    /// <summary>The log text of an event. It carries no credential, and a purchase's receipt only as a mark.</summary>
    public static string ToPrettyString(AnalyticsEvent e)
    {
        var text = new StringBuilder()
            .Append("[AnalyticsEvent] ").Append(e.Name).Append(' ').Append(e.Replay_id).Append(":\n")
            .Append("timestamp: ").Append(e.Timestamp).Append('\n')
            .Append("offline: ").Append(e.IsOffline).Append('\n')
            .Append("gameSessionId: ").Append(e.GameSessionID);
        // A receipt proves a purchase, and may be replayed by whoever reads the log.
        foreach (var (key, value) in e.Data ?? [])
            text.Append("\n\"").Append(key).Append("\" : \"").Append(key == "receipt" ? "<receipt>" : value).Append('"');
        return text.ToString();
    }
}

public static class PelmPlatformConfig
{
    private static ref int _maxAnalyticsEventBatchCount => ref MaxAnalyticsEventBatchCountOfApp.Value;
    private static readonly AppLocal<int> MaxAnalyticsEventBatchCountOfApp = new(() => 10);

    /// <summary>The most events in one batch; the backend sets it at each login.</summary>
    public static int MaxAnalyticsEventBatchCount
    {
        get => Volatile.Read(ref _maxAnalyticsEventBatchCount);
        set => Volatile.Write(ref _maxAnalyticsEventBatchCount, value);
    }
}

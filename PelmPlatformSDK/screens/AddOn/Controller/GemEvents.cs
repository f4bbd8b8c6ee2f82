/*
 * Flattens an event into one string list and dispatches it through the SDK's event manager. When
 * the SDK's host or that manager is absent, the event is dropped without an error, so callers need
 * no check.
 */
using System.Globalization;

namespace PelmExternals.PelmGameEconomics;

/// <summary>The add-on's analytics events, sent as external events: the name, then pairs of key and value.</summary>
internal static class GemEvents
{
    public static void Send(string name, params (string Key, object Value)[] parameters)
    {
        if (!PelmGameManager.Instance.IsAlive() || PelmGameManager.Instance.GameEventManager is not { } events) return;
        var data = new List<string> { name };
        foreach (var (key, value) in parameters) data.AddRange([key, Format(value)]);
        events.DispatchGameEvent(GameEventType.OnExternalEventCallback, [.. data]);
    }

    /// <summary>
    /// Invariant culture keeps numbers alike on every device; an enum goes out by name, such as
    /// SkipLevel.
    /// </summary>
    private static string Format(object value) => value switch
    {
        int number => number.ToString(CultureInfo.InvariantCulture),
        Enum named => named.ToString(),
        _ => Convert.ToString(value, CultureInfo.InvariantCulture) ?? "",
    };
}

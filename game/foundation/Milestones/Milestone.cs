namespace Trelk;

internal static class Milestone
{
    /// <summary>Tells analytics and, where the remote configuration wants it, attribution.</summary>
    public static void Report(string name)
    {
        FirebaseController.LogEvent(name);
        if (GameStatusChecker.SendAdjustEvents) Attribute(name);
    }

    public static void Attribute(string token) => Outside.Get<IAttributionService>().TrackEvent(new AttributionEvent(token));
}

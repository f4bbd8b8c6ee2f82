namespace Marpa.Services;

/// <summary>
/// A desktop shows no notifications of a closed program. This one records what is scheduled and cancelled, in the
/// journal "notifications" and in memory; nothing fires, during the run or after it.
/// </summary>
public sealed class DesktopNotifications : ILocalNotifications
{
    private readonly Journal _journal = new("notifications");
    private readonly List<ScheduledNotification> _scheduled = [];
    private int _lastId;

    public bool Initialized { get; private set; }

    public bool AreNotificationsEnabled { get; set; } = true;

    /// <summary>What a test may set: the tap that "opened" the app.</summary>
    public TappedNotification? Tapped { get; set; }

    public IReadOnlyList<ScheduledNotification> Scheduled => _scheduled;

    public IReadOnlyList<NotificationChannel> Channels { get; private set; } = [];

    public void Initialize(IReadOnlyList<NotificationChannel> channels)
    {
        (Channels, Initialized) = (channels, true);
        _journal.Write("initialize", new { channels = channels.Select(channel => channel.Id) });
    }

    public LocalNotification CreateNotification(string title, string body, DateTime? deliveryTime = null) =>
        new(title, body) { DeliveryTime = deliveryTime };

    public ScheduledNotification Schedule(LocalNotification notification)
    {
        notification.Id ??= ++_lastId;
        var scheduled = new ScheduledNotification(notification);
        _scheduled.Add(scheduled);
        _journal.Write("schedule", new { notification.Id, notification.Title, notification.Body, notification.DeliveryTime });
        return scheduled;
    }

    public void CancelAllScheduled()
    {
        _scheduled.Clear();
        _journal.Write("cancel-all");
    }

    public void DismissAllDisplayed() => _journal.Write("dismiss-all");

    public TappedNotification? LastTapped() => Tapped;
}

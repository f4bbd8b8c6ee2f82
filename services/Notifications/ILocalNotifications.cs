namespace Marpa.Services;

/// <summary>The phone's local notifications: one app's channels, its scheduled notifications and the tap that opened it.</summary>
public interface ILocalNotifications
{
    bool Initialized { get; }

    /// <summary>Whether the device lets the app show notifications at all.</summary>
    bool AreNotificationsEnabled { get; }

    void Initialize(IReadOnlyList<NotificationChannel> channels);

    LocalNotification CreateNotification(string title, string body, DateTime? deliveryTime = null);

    ScheduledNotification Schedule(LocalNotification notification);

    void CancelAllScheduled();

    void DismissAllDisplayed();

    /// <summary>The notification whose tap opened or resumed the app; null when there is none.</summary>
    TappedNotification? LastTapped();
}

/// <summary>Style: None 0, NoSound 2, Default 3, Popup 4. Privacy: Secret -1, Private 0, Public 1.</summary>
public sealed record NotificationChannel(
    string Id, string Name, string Description, bool ShowsBadge, bool Lights, bool Vibrates, bool HighPriority, int Style, int Privacy);

public sealed class LocalNotification(string title, string body)
{
    public string Title { get; } = title;
    public string Body { get; } = body;

    /// <summary>Local time; none means the scheduler decides.</summary>
    public DateTime? DeliveryTime { get; set; }

    /// <summary>Given by the scheduler.</summary>
    public int? Id { get; set; }
}

public sealed class ScheduledNotification(LocalNotification notification)
{
    public LocalNotification Notification { get; } = notification;

    /// <summary>Scheduled again after the device restarts.</summary>
    public bool Reschedule { get; set; }
}

public sealed record TappedNotification(int Id, string Channel, string Title, string Text);

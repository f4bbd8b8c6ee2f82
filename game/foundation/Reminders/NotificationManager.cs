namespace Trelk;

public sealed record Notification(string Message, DateTime FireDateTime);

/// <summary>
/// Keeps the player's switch for notifications, and works out the day's reminders when the app is paused.
/// It delivers none: local notifications belong to the publisher's SDK.
/// </summary>
public sealed class NotificationManager : Component
{
    public static ref NotificationManager? instance => ref InstanceOfApp.Value;
    private static readonly AppLocal<NotificationManager?> InstanceOfApp = new();

    public bool debug_notifications;
    public string EarlyMorningDailyReminderMessage = "", MorningDailyReminderMessage = "", EveningDailyReminderMessage = "";

    // All three are hours of a 24-hour day.
    public int EarlyMorningReminderTime_AM, MorningDailyReminderTime_AM, EveningDailyReminderTime_PM;

    private readonly List<Notification> _upcoming = [];

    public static bool hasNotificationsEnabled => CanReceiveNotifications();
    public static bool hasInAppNotificationsEnabled => PlayerPrefs.GetBool(PlayerPrefsManager.NotificationsEnabled, true);
    public static bool hasSystemNotificationsEnabled => true;

    /// <summary>The reminders that still lay ahead at the last pause.</summary>
    public IReadOnlyList<Notification> Upcoming => _upcoming;

    public static bool CanReceiveNotifications()
    {
        Debug.Log($"checking for enabled notifications. inapp: {hasInAppNotificationsEnabled}, system: {hasSystemNotificationsEnabled}");
        return hasInAppNotificationsEnabled;
    }

    public static void SetInAppNotificationsEnabled(bool isEnabled) =>
        PlayerPrefs.SetBool(PlayerPrefsManager.NotificationsEnabled, isEnabled);

    /// <summary>Nothing is delivered, so there is nothing to register for.</summary>
    public void RegisterForNotifications() { }

    /// <summary>Nothing is delivered, so there is nothing to cancel.</summary>
    public void CancelAllNotifications() { }

    protected override void OnCreate()
    {
        if (instance.IsAlive()) Remove();
        else instance = this;
    }

    protected override void OnStart()
    {
        if (!debug_notifications) return;

        var label = new Label("Debugging Notifications", new TextStyle(Font.Regular, 16, Color.White) { Align = Align.Start });
        Node.Add(new Canvas(int.MaxValue) { ReferenceWidth = Screen.Width }).Containing(label.Sized(200, 20).At(Anchor.TopLeft, 5, -5));
    }

    protected override void OnPause(bool paused)
    {
        if (paused) SetNotifications();
    }

    private void SetNotifications()
    {
        _upcoming.Clear();
        if (!hasNotificationsEnabled)
        {
            Log.Info("notifications disabled.");
            return;
        }

        Debug.Log("Setting Notifications");
        var today = Clock.Now.Date;
        ScheduleNotification(new(EarlyMorningDailyReminderMessage, today.AddHours(EarlyMorningReminderTime_AM)));
        ScheduleNotification(new(MorningDailyReminderMessage, today.AddHours(MorningDailyReminderTime_AM)));
        ScheduleNotification(new(EveningDailyReminderMessage, today.AddHours(EveningDailyReminderTime_PM)));
    }

    private void ScheduleNotification(Notification notification)
    {
        if (notification.FireDateTime > Clock.Now) _upcoming.Add(notification);
    }
}

using System.Globalization;

namespace PelmExternals.PelmNotification;

/// <summary>
/// The retention notification: on every pause it replaces the one scheduled before; on resume the shown ones are
/// dismissed and a tap that opened the app is reported. Remote configuration, read once at SDK start, decides all.
/// </summary>
public sealed class NotificationController(ILocalNotifications notificationsManager) : Component
{
    private readonly ILocalNotifications _notificationsManager = notificationsManager;

    public const string ChannelId = "Notification_Android_Channel";

    private static ref NotificationController? _instance => ref InstanceOfApp.Value;
    private static readonly AppLocal<NotificationController?> InstanceOfApp = new();

    private readonly List<string> _notificationContents = [];
    private LocalNotification? _notification;
    private bool _notificationActive;
    private bool _localTimeNotificationActive;
    private int _notificationDelay;
    private string _localNotificationTime = "";
    private string _localNotificationToleranceTime = "";

    /// <summary>The notification built at the last pause.</summary>
    public LocalNotification? Notification => _notification;

    public static bool NotificationDataExist() => _instance?._notificationsManager.LastTapped() is not null;

    public void OnSDKStarted()
    {
        SetValuesFromRemote();
        if (!_notificationActive)
        {
            Log.Info("[Notification] Notification remote setting is NOT ACTIVE");
            return;
        }

        InitializeNotificationManager();
        ClearNotificationIcons();
        SendNotificationCallback();
        SendNotificationStatus();
    }

    public void SetValuesFromRemote()
    {
        var remote = PelmGameManager.Instance.ABTestingManager;
        _notificationDelay = remote.GetInt("retentionNotification_delay");
        _notificationActive = remote.GetBool("notificationActive");
        _localTimeNotificationActive = remote.GetBool("localTimeNotificationActive");
        _localNotificationTime = remote.GetString("localNotificationTime");
        _localNotificationToleranceTime = remote.GetString("localNotificationToleranceTime");
        for (var i = 1; i <= 4; i++)
            _notificationContents.Add(remote.GetString(string.Format(CultureInfo.InvariantCulture, "retentionNotification{0}_content", i)));
    }

    public void InitializeNotificationManager()
    {
        _notificationsManager.Initialize([new NotificationChannel(ChannelId, "Pelm_Notifications", "Pelm_Notifications",
            ShowsBadge: true, Lights: false, Vibrates: true, HighPriority: false, Style: 4, Privacy: 1)]);
        Log.Info("[Notification] Notification manager initialized");
    }

    public void ClearNotificationIcons() => _notificationsManager.DismissAllDisplayed();

    public void SendNotificationCallback()
    {
        Log.Info("[Notification] trying to send Notification callback");
        _ = new NotificationDataDispatcher(_notificationsManager.LastTapped());
    }

    public void SendNotificationStatus() => _ = new NotificationDataDispatcher(_notificationsManager);

    public void CreateNotification()
    {
        _notification = NewNotification();
        _notification.DeliveryTime = Clock.Now.AddHours(_notificationDelay);
        Log.Info("[Notification] New Notification Object Created");
    }

    public void CreateLocalTimeNotification(string scheduleTime, string toleranceTime)
    {
        _notification = NewNotification();
        var parts = toleranceTime.Split(':');
        if (parts.Length < 2
            || !int.TryParse(parts[0], CultureInfo.InvariantCulture, out var hours)
            || !int.TryParse(parts[1], CultureInfo.InvariantCulture, out var minutes))
        {
            Log.Error("[Notification] tolerance format should be 'HH:mm', etc '01:00' meaning 1 hour");
            return;
        }

        var now = Clock.Now;
        Log.Info($"[Notification] Local Time:{now}");
        var schedule = ParseScheduleTime(scheduleTime, now);
        Log.Info($"[Notification] Schedule Time:{schedule}");
        var difference = schedule - now;
        Log.Info($"[Notification] Time Difference Hours:{difference.Hours}:Minutes{difference.Minutes}:Seconds:{difference.Seconds}");

        // Only the hours, minutes and seconds of the difference count: the days and the fraction of a second do not.
        var delivery = Clock.Now.AddHours(difference.Hours).AddMinutes(difference.Minutes).AddSeconds(difference.Seconds);
        if (difference < new TimeSpan(hours, minutes, 0))
        {
            delivery = delivery.AddHours(24);
            Log.Info("[Notification] Scheduling for the next day");
        }
        else
        {
            Log.Info("[Notification] Scheduling today");
        }

        _notification.DeliveryTime = delivery;
        Log.Info($"[Notification] Notification Scheduled at:{_notification.DeliveryTime}");
        Log.Info("[Notification] New Notification Object Created");
    }

    /// <summary>A notification without a delivery time is not scheduled: it would fire at once, or never.</summary>
    public void ScheduleNotification()
    {
        if (_notification?.DeliveryTime is null)
        {
            Log.Warning("[Notification] The notification has no delivery time, so nothing is scheduled");
            return;
        }

        _notificationsManager.Schedule(_notification).Reschedule = true;
        DispatchNotificationScheduleEvent();
    }

    public void DispatchNotificationScheduleEvent() =>
        _ = new NotificationDataDispatcher(_notification!, _localTimeNotificationActive, _notificationsManager);

    protected override void OnCreate()
    {
        if (_instance.IsAlive())
        {
            Node.Destroy();
            return;
        }

        _instance = this;
        Node.KeepAcrossScenes();
        PelmGameManager.Instance.SubscribeToPelmSDKStartedEvent(OnSDKStarted);
    }

    protected override void OnPause(bool paused)
    {
        if (_instance != this) return;
        if (!_notificationsManager.Initialized)
        {
            Log.Info("[Notification] Notification manager is NOT initialized");
            return;
        }

        if (!paused)
        {
            if (!PelmGameManager.Instance.Started) return;
            ClearNotificationIcons();
            SendNotificationCallback();
            return;
        }

        if (!_notificationActive)
        {
            Log.Info("[Notification] Notification remote setting is NOT ACTIVE");
            return;
        }

        _notificationsManager.CancelAllScheduled();
        if (_localTimeNotificationActive) CreateLocalTimeNotification(_localNotificationTime, _localNotificationToleranceTime);
        else CreateNotification();
        ScheduleNotification();
        Log.Info("[Notification] New Notification Scheduled");
    }

    private LocalNotification NewNotification() =>
        _notificationsManager.CreateNotification(
            App.ProductName + " Awaits You", _notificationContents.Count > 0 ? Rng.Pick(_notificationContents) : "");

    /// <summary>A bare clock time means today at that time; what does not parse is the smallest date-time.</summary>
    private static DateTime ParseScheduleTime(string text, DateTime now)
    {
        if (TimeOnly.TryParse(text, CultureInfo.CurrentCulture, out var time)) return now.Date + time.ToTimeSpan();
        return DateTime.TryParse(text, CultureInfo.CurrentCulture, DateTimeStyles.AssumeLocal, out var date) ? date : DateTime.MinValue;
    }
}

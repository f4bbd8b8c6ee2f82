using System.Globalization;

namespace PelmExternals.PelmNotification;

/// <summary>Each constructor reports one notification event on the game-event bus, as an external event.</summary>
public sealed class NotificationDataDispatcher
{
    private readonly TappedNotification? _androidNotificationIntentData;

    /// <summary>The status event: whether the device allows the app's notifications.</summary>
    public NotificationDataDispatcher(ILocalNotifications notifications)
    {
        var (platform, enabled) = (App.Platform.ToString(), notifications.AreNotificationsEnabled.ToString());
        Log.Info($"[TRACK] Notification status event dispatching platform:{platform}:notification_status:{enabled}");
        Dispatch("Notification_Status", "session_id", SessionId, "platform", platform, "notification_status", enabled);
    }

    /// <summary>The callback event, for the notification whose tap opened the app.</summary>
    public NotificationDataDispatcher(TappedNotification? tapped)
    {
        if (tapped is null)
        {
            Log.Info("[Notification] User did not launch app by tapping the notification, therefore there is no data for notification");
            return;
        }

        _androidNotificationIntentData = tapped;
        var id = tapped.Id.ToString(CultureInfo.InvariantCulture);
        Log.Info($"[TRACK] Notification callback dispathing :id{id}:title{tapped.Title}:body{tapped.Text}");
        Dispatch("Notification_Callback", "session_id", SessionId, "notification_id", id, "notification_title", tapped.Title,
            "notification_body", tapped.Text, "notification_channel", tapped.Channel);
    }

    /// <summary>The scheduled event; <paramref name="localTimeBased"/> tells the two kinds apart.</summary>
    public NotificationDataDispatcher(LocalNotification notification, bool localTimeBased, ILocalNotifications notifications)
    {
        var id = notification.Id?.ToString(CultureInfo.InvariantCulture) ?? "";
        var delivery = notification.DeliveryTime?.ToString(CultureInfo.CurrentCulture) ?? "";
        Log.Info($"Notifications Enabled for Android:{notifications.AreNotificationsEnabled}");
        Log.Info($"[TRACK] Notification schedule event dispathing :id{id}:title{notification.Title}:body{notification.Body}"
            + $":delivery_time{delivery}:notification_type:{localTimeBased}");
        Dispatch("Notification_Scheduled", "session_id", SessionId, "notification_id", id, "notification_title", notification.Title,
            "notification_body", notification.Body, "notification_delivery_time", delivery,
            "notification_type", localTimeBased ? "local_time_based" : "constant_delay_based");
    }

    public TappedNotification? IntentData => _androidNotificationIntentData;

    private static string SessionId =>
        PelmGameManager.Instance.DataManager.GetTracking().Data.SessionID.ToString(CultureInfo.InvariantCulture);

    private static void Dispatch(params string[] data) =>
        PelmGameManager.Instance.GameEventManager.DispatchGameEvent(GameEventType.OnExternalEventCallback, data);
}

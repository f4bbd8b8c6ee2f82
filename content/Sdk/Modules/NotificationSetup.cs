namespace Marpa.Content;

/// <summary>The remote defaults of the retention notification: a day after the player leaves, or at eight in the evening.</summary>
public static class NotificationSetup
{
    public static Dictionary<string, object> RemoteDefaults() => new()
    {
        ["notificationActive"] = true,
        ["retentionNotification_delay"] = 24,
        ["localTimeNotificationActive"] = false,
        ["localNotificationTime"] = "20:00",
        ["localNotificationToleranceTime"] = "01:00",
        ["retentionNotification1_content"] = "Your free spins are ready. The reels are waiting!",
        ["retentionNotification2_content"] = "A jackpot could be one spin away. Come back and play!",
        ["retentionNotification3_content"] = "Your daily bonus has arrived. Collect it before it goes!",
        ["retentionNotification4_content"] = "The lobby has new machines warming up for you.",
    };
}

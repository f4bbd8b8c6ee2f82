namespace PelmExternals.PelmNotification;

public static class NotificationInitializer
{
    public const string TemplatePath = "Notification/PelmNotification";

    /// <summary>Places the notification template; a second controller removes itself.</summary>
    public static void Init()
    {
        if (Assets.Load<Node>(TemplatePath) is not { } template)
        {
            Log.Warning($"[Notification] The template {TemplatePath} is missing");
            return;
        }

        Scenes.Add(template.Named("PelmNotification"));
    }
}

/// <summary>The notification module's settings asset: it has no fields, and nothing reads it.</summary>
public sealed class PelmNotificationSettings;

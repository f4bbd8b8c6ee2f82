using Pelm.Platform;
using Pelm.Platform.Models;
using PelmExternals.PelmNotification;

namespace Marpa.Content;

/// <summary>The platform client's settings asset and the notification template, as the editor would hold them.</summary>
public static class PlatformSetup
{
    /// <summary>The key by which the backend knows this game's SDK: both apps use the one the backend is set up with.</summary>
    public const string ApiKey = "marpa-pelm-3f9c2a7e51d84b06";

    /// <summary>The dispatcher lives on the SDK host's own node, which already outlives scenes.</summary>
    public static void Register(PelmMonoBehaviour dispatcher)
    {
        Assets.Register(PelmPlatformSettings.AssetPath, () => new PelmPlatformSettings
        {
            ApiKeyAndroid = ApiKey,
            ApiKeyIOS = ApiKey,
            PelmPrefab = () => dispatcher,
            Environment = EnvironmentMode.Live,
            Domain = Outside.BackendAddress,
        });
        Assets.Register(NotificationInitializer.TemplatePath, () => new NotificationController(Outside.Get<ILocalNotifications>()).Node);
    }
}

/*
 * Data requests go out to the platform client, and its answers come back in as callbacks. A login
 * leads to the debug panel if the response asks for one, and an identifier response becomes a game
 * event once analytics can track.
 */
namespace Pelm.Common;

// What the host does with the platform client: the advertising identifier, data requests and the debug panel.
public sealed partial class PelmGameManager
{
    public const string DebugPanelTemplate = "AdminPanelCanvas";

    public event Action<string>? ATTCallbackReceived;

    /// <summary>Whether a usable advertising identifier has arrived.</summary>
    public bool IdfaReceived { get; private set; }

    /// <summary>
    /// Worked out at each read, and false as long as there is no login response.
    /// </summary>
    private static bool DebugPanelWanted => PelmPlatformClient.LoginResponse?.DebugPanel == true;

    public void RequestData(string email, string phoneNumber, string identifier) =>
        PelmPlatformClient.RequestDataDownload(email, phoneNumber);

    public void DeleteData(string email, string identifier) => PelmPlatformClient.RequestDataRemoval(email, "");

    public void PelmATTCallback(string status) => ATTCallbackReceived?.Invoke(status);

    public void CreateDebugPanel()
    {
        // A login arrives on the client's thread, so the work on the scene is handed to the main
        // thread.
        if (DebugPanelWanted) PelmPlatform.RunFromMainThread(InstantiateDebugPanel);
        else Log.Info("[AdminPanel] Debug Mode false");
    }

    public void InstantiateDebugPanel()
    {
        // A missing template is logged and leaves the scene as it was.
        if (Assets.Load<Node>(DebugPanelTemplate) is not { } panel)
        {
            Log.Error($"[AdminPanel] The template {DebugPanelTemplate} is missing");
            return;
        }

        Scenes.Add(panel);
        Log.Info("[AdminPanel] Initialized");
    }

    internal void OnIDFAResponseReceived(string? advertisementId, bool trackingEnabled, string? errorMsg)
    {
        // A device that limits tracking answers with nothing but zeros and dashes.
        IdfaReceived = (advertisementId ?? "").Any(character => char.IsAsciiLetterOrDigit(character) && character != '0');
        Log.Info($"[IDFA] null:{advertisementId is null}:empty_string:{advertisementId == ""}:character_condition:{IdfaReceived}");
        Log.Info($"[IDFA] idfa received:{IdfaReceived}");

        // IdfaReceived is already set at this point; only the event is held back until analytics
        // is ready to track.
        DoAfter(AnalyticsManager.IsReadyToTrack, () =>
        {
            Log.Info($"[IDFA] Dispatching IDFA response event:{advertisementId}");
            // Sent for an unusable identifier too, so listeners must expect null in the first and
            // last positions. The middle one is "True" or "False".
            GameEventManager.DispatchGameEvent(GameEventType.IDFAResponse, [advertisementId!, trackingEnabled.ToString(), errorMsg!]);
        });
    }

    // Runs on the backend client's thread.
    private void OnLoginSuccessfulEvent()
    {
        Log.Info($"[[AdminPanel]]{DebugPanelWanted}");
        CreateDebugPanel();
    }
}

/*
 * Builds each analytics event from the account, session and device, announces it inside the game
 * through InGameEvent, and passes it to Route, which sends or queues it. The other recording
 * methods end in RecordEvent; RecordTransition also maintains the location that
 * RecordEventFromCurrentLocation uses.
 */
using EventCallbacks;

namespace Trelk;

// The recorder of the game's analytics events.
public sealed partial class AWS
{
    private string? _lastTransitionEventLocation;

    public string LastTransitionEventLocation =>
        string.IsNullOrEmpty(_lastTransitionEventLocation) ? "Loading" : _lastTransitionEventLocation;

    /// <summary>
    /// UIDOverride replaces the UID alone; the DBID still comes from the account.
    /// </summary>
    public void RecordEvent(string? location, string description, float? numberInfo = null, string? description2 = null,
        float? numberInfo2 = null, string? description3 = null, string? UIDOverride = null)
    {
        var device = deviceChecker.DeviceInfo;
        var data = new EventData
        {
            UID = UIDOverride ?? Account.UID,
            DBID = Account.DBID,
            gameName = SO_Manager.Instance.Settings.AWSGameName,
            sessionID = SessionTracker.CurrentSessionGUID,
            version = App.Version,
            IDFA = device.Idfa,
            deviceModel = device.Model,
            os = device.OS,
            country = Account.Country,
            location = location,
            numberInfo = numberInfo ?? 0,
            numberInfo2 = numberInfo2 ?? 0,
            eventDescription = description,
            eventDescription2 = description2,
            eventDescription3 = description3,
        };

        new InGameEvent(data).FireEvent();
        Route(data);
    }

    public void RecordEventFromCurrentLocation(string description, float? numberInfo = null, string? description2 = null,
        float? numberInfo2 = null, string? description3 = null, string? UIDOverride = null) =>
        RecordEvent(LastTransitionEventLocation, description, numberInfo, description2, numberInfo2, description3, UIDOverride);

    public void RecordTransition(string newLocation)
    {
        // Recorded before the field changes, so that description2 names the place being left. A
        // first move to "Lobby" records "Lobby" with "Loading"; a following move to "Shop" records
        // "Shop" with "Lobby".
        RecordEvent(newLocation, "Transition", description2: LastTransitionEventLocation);
        _lastTransitionEventLocation = newLocation;
    }

    public void OnAppEntry()
    {
        // An absent key reads as true, so the first entry stores false and later ones write
        // nothing.
        if (PlayerPrefs.GetBool(PlayerPrefsManager.FirstLaunch, true)) PlayerPrefs.SetBool(PlayerPrefsManager.FirstLaunch, false);
        RecordEvent("Lobby", "Lobby_Ready");
        FirebaseController.LogEvent("login");
    }
}

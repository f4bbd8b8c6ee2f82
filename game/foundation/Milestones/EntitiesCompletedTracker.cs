using EventCallbacks;

namespace Trelk;

/// <summary>Counts the machines that each player has finished on this device, and reports the round numbers.</summary>
public sealed class EntitiesCompletedTracker(int sendInterval = 10) : Component
{
    protected override void OnStart() => EntityCompleteEvent.RegisterListener(Count);

    protected override void OnDestroy() => EntityCompleteEvent.UnregisterListener(Count);

    private void Count(EntityCompleteEvent completed)
    {
        var key = PlayerPrefsManager.EntitiesCompletedPrefix + Account.UID;
        var count = PlayerPrefs.GetInt(key) + 1;
        PlayerPrefs.SetInt(key, count);

        if (count % sendInterval == 0 && count <= GameStatusChecker.EntitiesCompletedEventCap)
            Milestone.Report($"Entities_Completed_{count}");
    }
}

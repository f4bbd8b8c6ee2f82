/*
 * Compares the stored day with today at each finished machine, then extends or restarts the streak
 * and reports it.
 */
using EventCallbacks;

namespace Trelk;

/// <summary>Counts the UTC days in a row on which the player finished a machine.</summary>
public sealed class DayStreakTracker : Component
{
    protected override void OnStart() => EntityCompleteEvent.RegisterListener(CountToday);

    protected override void OnDestroy() => EntityCompleteEvent.UnregisterListener(CountToday);

    private void CountToday(EntityCompleteEvent completed)
    {
        var today = Clock.UtcNow.Date;
        var lastSeen = PlayerPrefs.GetDate(PlayerPrefsManager.LastDayLoggedIn, DateTime.MinValue).Date;
        // Later machines on the same day change nothing, so each day reports once.
        if (lastSeen == today) return;

        // A streak of 3 last counted yesterday becomes 4; a longer gap, or no stored date, gives
        // 1.
        var streak = lastSeen == today.AddDays(-1) ? PlayerPrefs.GetInt(PlayerPrefsManager.CurrentLoginStreak, 1) + 1 : 1;
        PlayerPrefs.SetInt(PlayerPrefsManager.CurrentLoginStreak, streak);
        Milestone.Report($"Days_in_a_row_{streak}");
        PlayerPrefs.SetDate(PlayerPrefsManager.LastDayLoggedIn, today);
    }
}

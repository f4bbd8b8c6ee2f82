namespace Trelk.UI;

/// <summary>Counts down to the lobby's next machines.</summary>
public sealed class Timer(Label timeLeft, Label textBefore) : Component
{
    private long? _shownSeconds;

    protected override void OnLateUpdate()
    {
        // It runs in the menu; but a popup that greets the player at once must not find it still blank.
        if (!SlotMenuController.instance.IsAlive() || (UIManager.Instance.UIState != State.Menu && _shownSeconds is not null)) return;

        var left = SlotMenuController.instance.nextRefreshTime - Clock.UtcNow;
        var seconds = left < TimeSpan.Zero ? -1 : (long)left.TotalSeconds;
        if (seconds == _shownSeconds) return;

        // Whole days are not shown.
        _shownSeconds = seconds;
        (textBefore.Text, timeLeft.Text) = seconds < 0
            ? ("New Slots", "Now!")
            : ("New Slots in:", $"{left.Hours:00}:{left.Minutes:00}:{left.Seconds:00}");
    }
}

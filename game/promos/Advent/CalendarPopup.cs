/*
 * Switches between the rules and the calendar, and fills the calendar from the controller's most
 * recent state. Enabling the screen picks the view from a stored flag; a first visit reaches the
 * doors through SwitchPopups, later visits fill them at once. The reset event is hooked up
 * separately from the update loop, because the controller may not exist yet when the screen
 * appears.
 */
namespace Trelk.Promos.Advent;

/// <summary>The calendar screen: the rules the first time, then the pages of doors, the elf bar and the days left.</summary>
public sealed class CalendarPopup(
    Node rulesPopup, Node mainPopup, Node lastDayWarningPopup, Button lastDayWarningButton, Node header, PromoWinPopup instantWinPopup,
    IReadOnlyList<CalendarPage> scrollViewPages, Slider elfProgressBar, Label timerText) : Component
{
    private bool _isSubscribed;

    /// <summary>Raised when the calendar must reset; the scene closes the screen.</summary>
    public event Action? OnExit;

    public static bool SeenCalendarBefore
    {
        get => PlayerPrefs.GetInt("HasSeenAdvent2019") == 1;
        set => PlayerPrefs.SetBool("HasSeenAdvent2019", value);
    }

    private static CalendarController Controller => CalendarController.Instance!;

    public void InitialiseMainPopup()
    {
        // Without a state from the controller nothing is filled, and doors, bar and timer stay as
        // they were.
        if (Controller.getMostRecentState() is not { } st) return;
        foreach (var page in scrollViewPages)
        {
            // The index runs over the whole calendar, so st.days must reach the end of the last
            // page: start 8 with range 8 reads entries 8 to 15.
            for (var i = page.getStartIndex(); i < page.getStartIndex() + page.getPageRange(); i++)
            {
                page.setAdventButton(i, st.days[i], Controller.ServerDate);
            }
        }

        elfProgressBar.Value = st.currentItemCount;
        setUpTimerText();
    }

    public void setUpTimerText()
    {
        // Days drops the part day, so 2 days 23 hours counts as 2 and reads "Ends in 1 day!". A
        // count of 5 gives "Ends in 4 days", 1 gives "Ends TODAY!", and 0 or less hides the label.
        var d = (Controller.EndDate - Controller.ServerDate).Days;
        timerText.Node.Active = d > 0;
        timerText.Text = d switch
        {
            >= 3 => $"Ends in {d - 1} days",
            2 => "Ends in 1 day!",
            _ => "Ends TODAY!",
        };
    }

    public void SwitchPopups()
    {
        mainPopup.Active = header.Active = true;
        rulesPopup.Active = false;
        InitialiseMainPopup();
    }

    public void ShowLastDayWarning(Action continueCallback)
    {
        lastDayWarningPopup.Active = true;
        lastDayWarningButton.AddAction(continueCallback);
    }

    public void HideWarningPopup() => lastDayWarningPopup.Active = false;

    public IEnumerable<Wait> ShowCashWinPopup(float winAmount)
    {
        instantWinPopup.Node.Active = true;
        instantWinPopup.ShowCashWin(winAmount, null);
        // The routine ends only once the win popup's node is inactive, so a caller that waits on
        // it resumes after the popup has closed.
        yield return Wait.Until(() => !instantWinPopup.Node.Active);
    }

    public IEnumerable<Wait> ShowTokenWinPopup(int winAmount)
    {
        instantWinPopup.Node.Active = true;
        instantWinPopup.ShowTokenWin(winAmount, null);
        yield return Wait.Until(() => !instantWinPopup.Node.Active);
    }

    public void RefreshElfBar(int numberOfElves) => elfProgressBar.Value = numberOfElves;

    public void ResetPopup() => OnExit?.Invoke();

    protected override void OnEnable()
    {
        var seen = SeenCalendarBefore;
        mainPopup.Active = header.Active = seen;
        rulesPopup.Active = !seen;
        instantWinPopup.Node.Active = lastDayWarningPopup.Active = false;
        if (seen) InitialiseMainPopup();
        else SeenCalendarBefore = true;
    }

    protected override void OnUpdate()
    {
        // Tried each frame until the controller exists; the flag then keeps the handler from being
        // added twice.
        if (_isSubscribed || CalendarController.Instance is null) return;
        Controller.ResetRequired += ResetPopup;
        _isSubscribed = true;
    }

    protected override void OnDestroy()
    {
        if (_isSubscribed) CalendarController.Instance?.ResetRequired -= ResetPopup;
    }
}

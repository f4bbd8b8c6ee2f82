namespace Trelk.UI;

public static class ButtonExtensions
{
    /// <summary>Adds a click handler; without one, nothing changes.</summary>
    /// <param name="overwriteAll">Drops the handlers that code added earlier. Those that the template wired stay.</param>
    public static Button AddAction(this Button b, Action? action, bool overwriteAll = true)
    {
        if (action is null) return b;
        if (overwriteAll) b.Clicked.RemoveAll();
        b.Clicked.Add(action);
        return b;
    }
}

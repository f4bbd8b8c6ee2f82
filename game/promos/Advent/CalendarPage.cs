/*
 * Passes each door of one page its result, the server date and its number. Calendar-wide indexes
 * are turned into places in the page's own list: with startIndex 8, index 10 sets up the third
 * button, shown as door 11.
 */
namespace Trelk.Promos.Advent;

/// <summary>One page of doors: the doors from <paramref name="startIndex"/> on.</summary>
public sealed class CalendarPage(int startIndex, int numWindowsOnPage) : Component
{
    private List<AdventButton> _adventButtons = [];

    public void setAdventButton(int index, PromoResult result, DateTime serverDate)
    {
        // A page may be filled before its OnStart has run, so the doors are gathered here when the
        // list is still empty.
        if (_adventButtons.Count == 0) CollectDoors();
        Debug.Log($"Advent Buttons Length: {_adventButtons.Count}, Index: {index - startIndex}");
        _adventButtons[index - startIndex].InitButton(result, serverDate, index + 1);
    }

    public int getStartIndex() => startIndex;

    public int getPageRange() => numWindowsOnPage;

    protected override void OnStart() => CollectDoors();

    private void CollectDoors() => _adventButtons = [.. Node.FindAll<AdventButton>(includeInactive: true)];
}

namespace Grendo;

/// <summary>What the client works out from a grid on its own: where the instant cash lies, and which icons match.</summary>
public static class SpinEvaluator
{
    /// <summary>Reel by reel, and row by row within a reel.</summary>
    public static List<InstantWinLocation> CheckForInstantWins(ParSheetOutcome[][] grid)
    {
        var found = new List<InstantWinLocation>();
        for (var reel = 0; reel < grid.Length; reel++)
        {
            for (var row = 0; row < grid[reel].Length; row++)
            {
                if (grid[reel][row] is { isInstantCash: true }) found.Add(new InstantWinLocation(reel, row));
            }
        }

        return found;
    }

    /// <summary>Whether <paramref name="icon"/> extends a run; a wild matches anything, and anything matches a wild.</summary>
    public static bool IsMatchingType(IReadOnlyList<ParSheetOutcome> run, ParSheetOutcome icon) =>
        icon.isWild || run[^1].isWild || run.All(item => item.isWild) || run.Any(item => item.spriteName == icon.spriteName);
}

namespace Grendo;

public enum DebugMatchType { None, MatchAny2, MatchAny3, MatchAny4, MatchAny5, Jackpot3, Jackpot4, Jackpot5, Instant1, InstantMultiple }

/// <summary>Builds grids on the device with a chosen result forced into one row, to try the screens without the server.</summary>
public sealed class DebugGameplayController : Component
{
    private const int Last = (int)DebugMatchType.InstantMultiple, MostInstants = 9;

    private int _currentMatchIndex;

    public static DebugGameplayController? Instance { get => InstanceOfApp.Value; private set => InstanceOfApp.Value = value; }
    private static readonly AppLocal<DebugGameplayController?> InstanceOfApp = new();

    public DebugMatchType DebugMatchedType { get; private set; }

    public required ParSheet ParSheet { get; init; }
    public required Label _text { get; init; }

    /// <summary>A grid by reel, then row.</summary>
    public ParSheetOutcome[][] CreateOutcomes(int columns, int rows, bool canMatchAnywhere)
    {
        var run = ForcedRun();

        // Only reels that the run can fill from its start are drawn; a run longer than the row starts at the first reel.
        var startReel = canMatchAnywhere && run.Count > 0 ? Rng.Range(0, columns - run.Count) : 0;
        var forcedRow = Rng.Range(0, rows);

        var grid = new ParSheetOutcome[columns][];
        for (var reel = 0; reel < columns; reel++) grid[reel] = new ParSheetOutcome[rows];
        for (var row = 0; row < rows; row++)
        {
            var placed = 0;
            for (var reel = 0; reel < columns; reel++)
            {
                grid[reel][row] = row == forcedRow && reel >= startReel && placed < run.Count ? run[placed++] : PickFor(reel);
            }
        }

        return grid;
    }

    public void Btn_Next() => Select(_currentMatchIndex == Last ? 0 : _currentMatchIndex + 1);

    public void Btn_Prev() => Select(_currentMatchIndex == 0 ? Last : _currentMatchIndex - 1);

    protected override void OnCreate() => Instance = this;

    protected override void OnUpdate() => _text.Text = DebugMatchedType.ToString();

    private void Select(int index) => DebugMatchedType = (DebugMatchType)(_currentMatchIndex = index);

    private List<ParSheetOutcome> ForcedRun()
    {
        var jackpot = ParSheet.outcomes.FirstOrDefault(outcome => outcome.isJackpot);
        var instant = ParSheet.outcomes.FirstOrDefault(outcome => outcome.isInstantCash);
        return DebugMatchedType switch
        {
            >= DebugMatchType.MatchAny2 and <= DebugMatchType.MatchAny5 =>
                Copies(PickFor(0), DebugMatchedType - DebugMatchType.MatchAny2 + 2),
            >= DebugMatchType.Jackpot3 and <= DebugMatchType.Jackpot5 => Copies(jackpot, DebugMatchedType - DebugMatchType.Jackpot3 + 3),
            DebugMatchType.Instant1 => Copies(instant, 1),
            DebugMatchType.InstantMultiple => Copies(instant, Rng.Range(1, MostInstants + 1)),
            _ => [],
        };

        static List<ParSheetOutcome> Copies(ParSheetOutcome? outcome, int count) =>
            outcome is null ? [] : [.. Enumerable.Repeat(outcome, count)];
    }

    // The sheet gives no weights, so every icon is as likely on every reel.
    private ParSheetOutcome PickFor(int reel) => ParSheet.outcomes.Count > 0 ? Rng.Pick(ParSheet.outcomes) : new ParSheetOutcome();
}

/*
 * Covers the slot game's grid logic: finding instant wins, matching wilds, forcing results for
 * debugging, shuffling, and reading settings and outcomes from JSON. Grids are arrays of reels,
 * each an array of rows, so a cell is grid[reel][row] throughout. The private helpers at the end
 * build icons, grids and a DebugGameplayController that draws from a small sheet.
 */
using Grendo;
using Marpa.Content;
using Trelk;

namespace Marpa.Tests.Slots.Grendo;

public sealed class GridRuleTests : HostTest
{
    /// <summary>
    /// The icons are shared instances, so a cell from a generated grid can be compared with Jackpot
    /// or looked up in a newly built sheet.
    /// </summary>
    private static readonly ParSheetOutcome Cherry = Icon("cherry"), Bell = Icon("bell"), Lemon = Icon("lemon"),
        Wild = Icon("wild", wild: true);
    private static readonly ParSheetOutcome Jackpot = Icon("crown", jackpot: true), Cash = Icon("cash", instant: true);

    [Fact]
    public void Instant_cash_is_found_reel_by_reel_then_row_by_row()
    {
        // Both hits on reel 0 come before the one on reel 2, although that one lies in a higher
        // row.
        var grid = Grid(3, 4, (reel, row) => (reel, row) is (0, 1) or (0, 3) or (2, 0) ? Cash : Cherry);
        Assert.Equal([new(0, 1), new(0, 3), new(2, 0)], SpinEvaluator.CheckForInstantWins(grid));
        Assert.Empty(SpinEvaluator.CheckForInstantWins(Grid(3, 4, (_, _) => Bell)));
    }

    /// <summary>
    /// A wild as the last icon of the run lets Lemon follow Cherry, but a wild further back does
    /// not: [Wild, Bell] refuses Lemon. [Cherry, Bell] still accepts another Cherry.
    /// </summary>
    public static TheoryData<ParSheetOutcome[], ParSheetOutcome, bool> Runs => new()
    {
        { [Cherry, Wild], Lemon, true },
        { [Cherry, Bell], Lemon, false },
        { [Wild, Wild], Lemon, true },
        { [Cherry, Bell], Cherry, true },
        { [Cherry], Wild, true },
        { [Wild, Bell], Lemon, false },
    };

    [Theory]
    [MemberData(nameof(Runs))]
    public void A_wild_matches_anything_and_anything_matches_a_wild(ParSheetOutcome[] run, ParSheetOutcome icon, bool matches) =>
        Assert.Equal(matches, SpinEvaluator.IsMatchingType(run, icon));

    [Fact]
    public void The_forced_result_cycles_both_ways_through_all_ten()
    {
        var debug = Debug();
        // One step back from None wraps to the last of the ten, and one step forward returns to
        // None. Eight more steps reach Instant1, the last but one.
        debug.Btn_Prev();
        Assert.Equal(DebugMatchType.InstantMultiple, debug.DebugMatchedType);
        debug.Btn_Next();
        Assert.Equal(DebugMatchType.None, debug.DebugMatchedType);
        for (var i = 0; i < 8; i++) debug.Btn_Next();
        Assert.Equal(DebugMatchType.Instant1, debug.DebugMatchedType);
        // The label is read after a step, since the text follows on a frame.
        Host.Step();
        Assert.Equal("Instant1", _shown.Text);
    }

    // A run longer than its row is cut at the last reel.
    [Theory]
    [InlineData(7, 5, false)]
    [InlineData(7, 5, true)]
    [InlineData(2, 5, true)]
    [InlineData(1, 5, false)]
    [InlineData(4, 3, true)]
    public void A_forced_run_lies_unbroken_in_one_row_from_its_start_reel(int choice, int columns, bool anywhere)
    {
        var debug = Debug();
        for (var i = 0; i < choice; i++) debug.Btn_Next();
        // Choices 1 to 4 ask for runs of 2 to 5, and choices 5 to 7 for jackpot runs of 3 to 5.
        // Choice 4 on 3 columns asks for 5 and is cut to 3.
        var length = Math.Min(choice >= 5 ? choice - 2 : choice + 1, columns);
        // A run of 3 on 5 columns can start at reel 0, 1 or 2; without the flag it must start at
        // reel 0.
        var starts = anywhere ? Enumerable.Range(0, columns - length + 1) : [0];

        // The grids are random, so one good grid would prove little.
        for (var attempt = 0; attempt < 20; attempt++)
        {
            var grid = debug.CreateOutcomes(columns, 3, anywhere);
            Assert.Equal((columns, 3), (grid.Length, grid[0].Length));
            Assert.All(grid.SelectMany(reel => reel), Assert.NotNull);

            // Looks through the rows and allowed starts for a stretch holding a single distinct
            // icon, which must be the jackpot from choice 5 on.
            var runs = from row in Enumerable.Range(0, 3)
                       from start in starts
                       let cells = Enumerable.Range(start, length).Select(reel => grid[reel][row]).Distinct().ToList()
                       where cells.Count == 1 && (choice < 5 || cells[0] == Jackpot)
                       select cells[0];
            // One match is enough, because random neighbours may form further runs.
            Assert.NotEmpty(runs);
        }
    }

    [Fact]
    public void Nothing_forced_fills_every_cell_from_the_sheet()
    {
        var grid = Debug().CreateOutcomes(5, 3, canMatchAnywhere: true);
        // Sheet() builds a new sheet here, but it lists the same icon instances.
        Assert.All(grid.SelectMany(reel => reel), cell => Assert.Contains(cell, Sheet().outcomes));
    }

    [Fact]
    public void A_shuffle_keeps_every_element()
    {
        Assert.Empty(ArrayExtensions.Shuffle(Array.Empty<int>()));
        Assert.Equal([7], ArrayExtensions.Shuffle(new[] { 7 }));
        var shuffled = ArrayExtensions.Shuffle(Enumerable.Range(0, 50)).ToList();
        Assert.Equal(Enumerable.Range(0, 50), shuffled.Order());
        // With 50 elements the chance that a fair shuffle leaves the order as it was is
        // practically nil.
        Assert.NotEqual(Enumerable.Range(0, 50), shuffled);
    }

    [Fact]
    public void A_configuration_without_the_grid_keys_still_reads()
    {
        // Missing keys leave the defaults of their types, zero and false, instead of failing the
        // read.
        var bare = Json.Plain.Read<GrendoSettings>("""{"isLive":"1","awsQualifier":"live"}""");
        Assert.Equal(("1", 0, 0f, false), (bare.isLive, bare.machineRows, bare.spinTime, bare.canWinAnywhere));

        var full = Json.Plain.Read<GrendoSettings>(
            """{"machineRows":3,"machineColumns":5,"machineRowsToCheck":[0,1,2],"canWinAnywhere":true}""");
        Assert.Equal((3, 5, 3, true), (full.machineRows, full.machineColumns, full.machineRowsToCheck.Length, full.canWinAnywhere));
    }

    [Fact]
    public void A_spin_outcome_reads_its_grid_by_reel_then_row()
    {
        var outcome = Json.Plain.Read<SpinOutcome>("""
            {"resultIdentifier":"r1","tokenWinAmount":40,
             "outcomes":[[{"spriteName":"a"},{"spriteName":"b"}],[{"spriteName":"c","isWild":true},{"spriteName":"d"}]],
             "tokenWins":[{"matchingCount":3,"startReel":0,"row":1,"coins":40}]}
            """);
        // outcomes[0][1] is the second row of the first reel, "b"; read row first, it would be
        // "c".
        Assert.Equal(("b", true, 3),
            (outcome.outcomes[0][1].spriteName, outcome.outcomes[1][0].isWild, outcome.tokenWins[0].matchingCount));
    }

    private readonly Label _shown = Skin.Body("");

    /// <summary>
    /// The sheet and the label are assigned before Show, so the controller has both when it starts.
    /// </summary>
    private DebugGameplayController Debug() => Show(new DebugGameplayController { ParSheet = Sheet(), _text = _shown });

    private static ParSheet Sheet() => new() { outcomes = [Cherry, Bell, Lemon, Wild, Jackpot, Cash], ReelTotals = [6, 6, 6, 6, 6] };

    /// <summary>
    /// The outer array is built from reels, and the callback receives the reel before the row.
    /// </summary>
    private static ParSheetOutcome[][] Grid(int reels, int rows, Func<int, int, ParSheetOutcome> cell) =>
        [.. Enumerable.Range(0, reels).Select(reel => Enumerable.Range(0, rows).Select(row => cell(reel, row)).ToArray())];

    private static ParSheetOutcome Icon(string name, bool wild = false, bool jackpot = false, bool instant = false) =>
        new() { spriteName = name, isWild = wild, isJackpot = jackpot, isInstantCash = instant };
}

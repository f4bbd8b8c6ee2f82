/*
 * Gathers benchmark results as rows, echoing each to the console as it arrives, and later prints
 * them as one aligned table with the notes beneath. Rows and notes are only ever appended, so
 * printing shows what was added up to then, in that order. The static helpers use none of this
 * state.
 */
using System.Globalization;

namespace Marpa.Benchmarks;

/// <summary>What was measured against what it should be.</summary>
internal sealed class Table
{
    private readonly List<(string What, string Measured, string Target, bool? Passes)> _rows = [];
    private readonly List<string> _notes = [];

    /// <summary>
    /// A null for passes marks a figure that is shown without a verdict: its result column stays
    /// blank.
    /// </summary>
    public void Add(string what, string measured, string target, bool? passes)
    {
        _rows.Add((what, measured, target, passes));
        Console.WriteLine($"  {what}: {measured}");
    }

    /// <summary>A line printed under the table, to say what its figures cover.</summary>
    public void Note(string note) => _notes.Add(note);

    public void Print()
    {
        // Each heading joins its column as one more row, so a column is at least as wide as its
        // heading and Max has a value even without rows.
        var widths = (What: _rows.Append(("What", "", "", null)).Max(row => row.What.Length),
            Measured: _rows.Append(("", "Measured", "", null)).Max(row => row.Measured.Length),
            Target: _rows.Append(("", "", "Target", null)).Max(row => row.Target.Length));
        Console.WriteLine();
        Console.WriteLine($"{"What".PadRight(widths.What)} | {"Measured".PadRight(widths.Measured)} | "
            + $"{"Target".PadRight(widths.Target)} | Result");
        Console.WriteLine($"{new string('-', widths.What)}-|-{new string('-', widths.Measured)}-|-"
            + $"{new string('-', widths.Target)}-|-------");
        foreach (var (what, measured, target, passes) in _rows)
        {
            var result = passes switch { true => "pass", false => "short", null => "" };
            Console.WriteLine($"{what.PadRight(widths.What)} | {measured.PadRight(widths.Measured)} | "
                + $"{target.PadRight(widths.Target)} | {result}");
        }

        foreach (var note in _notes) Console.WriteLine(note);
    }

    public static double Percentile(IReadOnlyCollection<double> values, double share)
    {
        // With no values the upper bound below would be -1, less than the lower one, and Clamp
        // would throw.
        if (values.Count == 0) return double.NaN;
        var sorted = values.Order().ToList();
        // Nearest rank, so the answer is a measured value and not a blend: 120 values at 0.5 give
        // 60 - 1, index 59. A share of 0 gives -1, clamped to the smallest value.
        return sorted[Math.Clamp((int)Math.Ceiling(share * sorted.Count) - 1, 0, sorted.Count - 1)];
    }

    public static string Ms(double value) => value.ToString("0.00", CultureInfo.InvariantCulture) + " ms";
}

/*
 * Checks that Rect.EntryAlong gives the fraction of a segment at which it first touches a box, or
 * null for a miss (negative in the data), and that IsCrossedBy agrees.
 */
namespace Marpa.Tests.Engine;

public sealed class GeometryTests
{
    /// <summary>
    /// Spans -1 to 1 both ways: from x = -3 to 3, the touch at -1 comes after 2 of 6 units, 1/3.
    /// </summary>
    private static readonly Rect Box = new(-1, -1, 2, 2);

    [Theory]
    [InlineData(-3, 0, 3, 0, 1 / 3f)]
    [InlineData(3, 0, -3, 0, 1 / 3f)]
    [InlineData(0, 0, 5, 0, 0)]
    [InlineData(-3, 1, 3, 1, 1 / 3f)]
    [InlineData(-3, 1.01f, 3, 1.01f, -1)]
    [InlineData(-3, 0, -2, 0, -1)]
    [InlineData(-2, -3, 2, 3, 1 / 3f)]
    public void ASegmentEntersABoxAtTheFractionOfItsLengthWhereItFirstTouches(float x1, float y1, float x2, float y2, float entry)
    {
        var along = Box.EntryAlong(new(x1, y1), new(x2, y2));
        if (entry < 0) Assert.Null(along);
        else Assert.Equal(entry, along!.Value, 0.0001f);
        Assert.Equal(along is not null, Box.IsCrossedBy(new(x1, y1), new(x2, y2)));
    }
}

/*
 * Divides the node's size by a column and a row count to get one cell, once, when the component
 * starts. InProportion then adjusts that share to the chosen aspect, and the result goes to the
 * node's GridLayout.
 */
namespace Trelk.UI;

/// <summary>Sizes the cells of its node's grid so that they share the node. A count of 0 is not fixed: it follows the children.</summary>
public sealed class Grid_SetCellSize(int rows = 0, int columns = 0) : Component
{
    public enum AspectRatioType { None, WidthControlsHeight, HeightControlsWidth, FitInBounds }

    public AspectRatioType Aspect { get; init; }
    public float ElementAspectRatio { get; init; } = 1;

    protected override void OnStart()
    {
        var (fixedRows, fixedColumns) = (rows > 0, columns > 0);
        if (!fixedRows && !fixedColumns) return;

        // Node.Size is read below, so the layout is brought up to date first.
        Node.RebuildLayout();
        var count = Node.Children.Count;
        // A count is a divisor only where the other is not fixed, so the early return above also
        // rules out division by zero. With 2 fixed rows, 7 children give 7 / 2 + 1 = 4 columns.
        var cell = Node.Size / new Vector2(fixedColumns ? columns : count / rows + 1, fixedRows ? rows : count / columns + 1);
        Debug.Log($"width: {cell.X}, height: {cell.Y}");

        var grid = Node.Require<GridLayout>();
        (grid.Columns, grid.CellSize) = (fixedRows ? 0 : columns, InProportion(cell));
    }

    private Vector2 InProportion(Vector2 cell)
    {
        if (Aspect == AspectRatioType.FitInBounds && ElementAspectRatio > 1)
            Debug.Log("Aspect ratio should be <= 1 for fit in bounds", LogLevel.Warning);

        // The ratio multiplies the controlling side. At 0.5, FitInBounds keeps the shorter side:
        // 100 x 200 becomes 100 x 50, and 200 x 100 becomes 50 x 100. A ratio of 2 would turn 100
        // x 120 into 100 x 200, hence the warning.
        var (byWidth, byHeight) = (cell with { Y = cell.X * ElementAspectRatio }, cell with { X = cell.Y * ElementAspectRatio });
        return Aspect switch
        {
            AspectRatioType.WidthControlsHeight => byWidth,
            AspectRatioType.HeightControlsWidth => byHeight,
            AspectRatioType.FitInBounds => cell.X < cell.Y ? byWidth : byHeight,
            _ => cell,
        };
    }
}

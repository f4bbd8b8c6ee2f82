namespace Trelk.UI;

/// <summary>Square cells that share the node's width; the node grows downwards to hold all its children, hidden ones too.</summary>
public sealed class VerticalGrowingGrid(int tabColumnCount = 3) : GridLayout
{
    protected override void Arrange(List<Node> items, Axes free)
    {
        UpdateCellSize();
        base.Arrange(items, Axes.None);
    }

    private void UpdateCellSize()
    {
        var side = (Node.Width - Padding.Total.X - Gap.X * (tabColumnCount - 1)) / tabColumnCount;
        var rows = (Node.Children.Count + tabColumnCount - 1) / tabColumnCount;

        // Setting either asks for another layout, so only a change may.
        if (Columns != tabColumnCount) Columns = tabColumnCount;
        if (CellSize != new Vector2(side)) CellSize = new Vector2(side);
        Node.Resize(1, Padding.Total.Y + side * rows + Gap.Y * Math.Max(0, rows - 1));
    }
}

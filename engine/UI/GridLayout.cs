namespace Marpa.Engine;

/// <summary>Equal cells, filled row by row from the top and centred across the node.</summary>
public class GridLayout : GroupLayout
{
    /// <summary>Zero takes as many as fit.</summary>
    public int Columns { get; set => Change(ref field, value); }

    public Vector2 CellSize { get; set => Change(ref field, value); } = new(100);
    public Vector2 Gap { get; set => Change(ref field, value); }

    /// <summary>Puts a last row that is not full in the middle, instead of at the left.</summary>
    public bool CentresLastRow { get; init; }

    protected override void Arrange(List<Node> items, Axes free)
    {
        var step = CellSize + Gap;
        var columns = Columns > 0 ? Columns : Math.Max(1, (int)((Node.Width - Padding.Total.X + Gap.X + 0.01f) / step.X));
        var rows = (items.Count + columns - 1) / columns;
        var whole = Vector2.Max(Vector2.Zero, new Vector2(columns, rows) * step - Gap) + Padding.Total;
        if (free.HasFlag(Axes.Horizontal)) Node.Resize(0, whole.X);
        if (free.HasFlag(Axes.Vertical)) Node.Resize(1, whole.Y);

        var origin = new Vector2(Padding.Left + (Node.Width - whole.X) / 2, Padding.Top);
        for (var i = 0; i < items.Count; i++)
        {
            items[i].Dictate(0, CellSize.X);
            items[i].Dictate(1, CellSize.Y);
            var indent = CentresLastRow && i / columns == rows - 1 ? (rows * columns - items.Count) / 2f : 0;
            items[i].PlaceAt(origin + new Vector2(i % columns + indent, i / columns) * step);
        }
    }
}

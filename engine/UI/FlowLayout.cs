namespace Marpa.Engine;

/// <summary>Places the active children of its node, apart from those that ignore layout.</summary>
public abstract class GroupLayout : Component, ILayout
{
    private readonly List<Node> _items = [];

    public Insets Padding { get; set => Change(ref field, value); }

    void ILayout.Arrange(Axes free)
    {
        _items.Clear();
        foreach (var child in Node.ChildSpan)
            if (child is { Active: true, IgnoresLayout: false }) _items.Add(child);
        Arrange(_items, free);
    }

    protected abstract void Arrange(List<Node> items, Axes free);

    protected void Change<T>(ref T setting, T value)
    {
        setting = value;
        if (IsRunning) Node.InvalidateLayout();
    }

    protected override void OnEnable() => Node.InvalidateLayout();
}

/// <summary>
/// A row, left to right, or a column, top to bottom. A child keeps any length that was set on it. Otherwise it is
/// stretched across the flow, and along it follows its content or grows into the spare length.
/// </summary>
public sealed class FlowLayout(Axes direction) : GroupLayout
{
    private readonly int _main = direction == Axes.Horizontal ? 0 : 1;

    public float Gap { get; set => Change(ref field, value); }
    public Align Along { get; set => Change(ref field, value); } = Align.Center;
    public Align Across { get; set => Change(ref field, value); } = Align.Center;

    private int Cross => 1 - _main;

    protected override void Arrange(List<Node> items, Axes free)
    {
        var (fitsMain, fitsCross) = ((free & Node.AxisFlag(_main)) != 0, (free & Node.AxisFlag(Cross)) != 0);
        var room = Node.Size - Padding.Total;

        float used = Gap * Math.Max(0, items.Count - 1), shares = 0;
        foreach (var item in items)
        {
            item.Dictate(Cross, !fitsCross && item.IsAutomatic(Cross) ? room[Cross] : null);
            if (item.Grow > 0 && !fitsMain)
            {
                shares += item.Grow;
                continue;
            }

            item.Dictate(_main, null);
            item.Arrange();
            used += item.Size[_main];
        }

        var spare = fitsMain ? 0 : room[_main] - used;
        var thickest = 0f;
        foreach (var item in items)
        {
            if (item.Grow > 0 && !fitsMain) item.Dictate(_main, Math.Max(0, spare) * item.Grow / shares);
            item.Arrange();
            thickest = Math.Max(thickest, item.Size[Cross]);
        }

        if (fitsMain) Node.Resize(_main, used + Padding.Total[_main]);
        if (fitsCross) Node.Resize(Cross, (room[Cross] = thickest) + Padding.Total[Cross]);

        var along = shares > 0 ? 0 : spare * (int)Along / 2;
        foreach (var item in items)
        {
            var corner = new Vector2(Padding.Left, Padding.Top);
            corner[_main] += along;
            corner[Cross] += (room[Cross] - item.Size[Cross]) * (int)Across / 2;
            item.PlaceAt(corner);
            along += item.Size[_main] + Gap;
        }
    }
}

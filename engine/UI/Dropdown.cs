namespace Marpa.Engine;

/// <summary>A choice among texts. A click opens a list of rows below it, above everything else.</summary>
/// <param name="newList">Makes the list's panel, which must lay out the rows it is given.</param>
public sealed class Dropdown(Label caption, Func<Node> newList, Func<string, Button> newRow) : Control, IClickHandler
{
    private Node? _open;

    public IReadOnlyList<string> Options
    {
        get;
        set
        {
            field = value;
            Value = Value;
        }
    } = [];

    /// <summary>The index chosen; setting another raises <see cref="Changed"/>.</summary>
    public int Value
    {
        get;
        set
        {
            var before = field;
            field = Math.Clamp(value, 0, Math.Max(0, Options.Count - 1));
            caption.Text = Options.ElementAtOrDefault(field) ?? "";
            if (field != before) Changed.Raise(field);
        }
    }

    public Signal<int> Changed { get; } = new();

    void IClickHandler.OnClick(Touch touch)
    {
        if (!Interactable) return;
        var place = Node.WorldRect;
        var list = newList().Wide(place.Width).At(Anchor.BottomLeft);
        foreach (var (index, option) in Options.Index()) list.Add(newRow(option).OnClick(Close).OnClick(() => Value = index));

        _open = Scenes.Add(Ui.Layer(int.MaxValue, new Button().OnClick(Close).Fill(), list)).Node;
        list.RebuildLayout();
        list.AnchoredPosition = new Vector2(place.X, Math.Max(0, place.Y - list.Height));
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        Close();
    }

    private void Close() => _open?.Destroy();
}

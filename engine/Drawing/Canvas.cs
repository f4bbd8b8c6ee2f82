namespace Marpa.Engine;

/// <summary>
/// Makes its subtree a layer of its own. Layers are drawn by rising <see cref="SortOrder"/>, on equal order the one
/// enabled last on top, and all of them above what is on no canvas.
/// </summary>
public sealed class Canvas(int sortOrder = 0) : Component, ILayout
{
    public int SortOrder
    {
        get;
        set
        {
            field = value;
            if (!IsRunning) return;
            OnDisable();
            OnEnable();
        }
    } = sortOrder;

    /// <summary>When set, the layer covers the screen and is scaled so that this many of its units span the width.</summary>
    public float? ReferenceWidth
    {
        get;
        set
        {
            field = value;
            if (IsRunning) Node.InvalidateLayout();
        }
    }

    void ILayout.Arrange(Axes free)
    {
        if (ReferenceWidth is not { } width) return;
        Node.Scale = new Vector2(Screen.Width / width);
        Node.Size = Screen.Size / Node.Scale;
    }

    /// <summary>Whether the node is drawn as a layer of its own; with its canvas disabled it is drawn in its parent's.</summary>
    internal static bool IsLayer(Node node) => node.Get<Canvas>() is { IsRunning: true };

    protected override void OnEnable()
    {
        var layers = App.Current.Stage.Canvases;
        layers.Insert(layers.FindLastIndex(layer => layer.SortOrder <= SortOrder) + 1, this);
    }

    protected override void OnDisable() => App.Current.Stage.Canvases.Remove(this);
}

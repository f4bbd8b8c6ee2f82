namespace Marpa.Engine;

/// <summary>The containers that templates are made of; meant for <c>using static</c>.</summary>
public static class Ui
{
    /// <summary>Children on top of one another, each placed by its own anchors.</summary>
    public static Node Group(params ReadOnlySpan<SceneObject> children) => new Node("Group").Containing(children);

    public static Node Column(float gap, params ReadOnlySpan<SceneObject> children) =>
        new Node("Column").With(new FlowLayout(Axes.Vertical) { Gap = gap }).Containing(children);

    public static Node Row(float gap, params ReadOnlySpan<SceneObject> children) =>
        new Node("Row").With(new FlowLayout(Axes.Horizontal) { Gap = gap }).Containing(children);

    public static Node Grid(int columns, Vector2 cell, float gap, params ReadOnlySpan<SceneObject> children) =>
        new Node("Grid").With(new GridLayout { Columns = columns, CellSize = cell, Gap = new Vector2(gap) }).Containing(children);

    /// <summary>A canvas that covers its parent.</summary>
    public static Canvas Layer(int sortOrder, params ReadOnlySpan<SceneObject> children) =>
        new Canvas(sortOrder).Fill().Containing(children);

    /// <summary>Takes up the spare length of a row or column.</summary>
    public static Node Spacer() => new Node("Spacer").Growing();
}

/// <summary>Fluent placing. Each call returns what it was called on, so a component stays at hand for wiring.</summary>
public static class Placing
{
    extension<T>(T item) where T : SceneObject
    {
        public T With(params ReadOnlySpan<Component> components)
        {
            foreach (var component in components) item.Node.Attach(component);
            return item;
        }

        public T Containing(params ReadOnlySpan<SceneObject> children)
        {
            foreach (var child in children) item.Node.Add(child);
            return item;
        }

        public T Named(string name) => item.Set(node => node.Name = name);

        public T Hidden() => item.Set(node => node.Active = false);

        public T Clipping() => item.Set(node => node.ClipsChildren = true);

        public T RetainingBeneath() => item.Set(node => node.RetainsBeneath = true);

        public T Faded(float alpha) => item.Set(node => node.Alpha = alpha);

        public T Rotated(float degrees) => item.Set(node => node.Rotation = degrees);

        public T Sized(float side) => item.Sized(side, side);

        public T Sized(float width, float height) => item.Wide(width).Tall(height);

        public T Wide(float width) => item.Set(node => node.Width = width);

        public T Tall(float height) => item.Set(node => node.Height = height);

        /// <summary>In a row or column: takes a share of the spare length.</summary>
        public T Growing(float share = 1) => item.Set(node => node.Grow = share);

        /// <summary>On a row, column or grid: keeps the children off the edges.</summary>
        public T Padded(Insets padding) => item.Set(node => node.Require<GroupLayout>().Padding = padding);

        public T Padded(float horizontal, float vertical) => item.Padded(new Insets(horizontal, vertical));

        /// <summary>On a row or column: where the children gather along it, and where they lie across it. Start is left or top.</summary>
        public T Aligned(Align along, Align across = Align.Center) => item.Set(node =>
        {
            var flow = node.Require<FlowLayout>();
            (flow.Along, flow.Across) = (along, across);
        });

        /// <summary>
        /// Pins the node's own <paramref name="anchor"/> point to the parent's, moved by (x, y). Takes it out of any layout.
        /// </summary>
        public T At(Vector2 anchor, float x = 0, float y = 0) => item.Place(anchor, anchor, anchor, new Vector2(x, y));

        /// <summary>As <c>At</c>, but pins the node's centre, which is then what it scales and turns around.</summary>
        public T CenteredAt(Vector2 anchor, float x = 0, float y = 0) => item.Place(anchor, anchor, Anchor.Center, new Vector2(x, y));

        /// <summary>Covers the parent, less a margin. Takes it out of any layout.</summary>
        public T Fill(Insets margin = default) => item.Spanning(Vector2.Zero, Vector2.One, margin);

        /// <summary>Covers a part of the parent, given in fractions of it.</summary>
        public T Spanning(Vector2 min, Vector2 max, Insets margin = default) => item.Place(min, max, Anchor.Center, default)
            .Set(node => node.SetOffsets(new Vector2(margin.Left, margin.Bottom), -new Vector2(margin.Right, margin.Top)));

        /// <summary>Spans the parent's width along its top. Without a height, it follows its content.</summary>
        public T DockTop(float? height = null, float margin = 0) => item.Dock(1, height, -margin);

        public T DockBottom(float? height = null, float margin = 0) => item.Dock(0, height, margin);

        private T Dock(float edge, float? height, float y)
        {
            item.Place(new Vector2(0, edge), new Vector2(1, edge), new Vector2(0.5f, edge), new Vector2(0, y));
            item.Node.Resize(0, item.Node.Parent?.Width ?? 0);
            return height is { } given ? item.Tall(given) : item;
        }

        private T Place(Vector2 min, Vector2 max, Vector2 pivot, Vector2 position) => item.Set(node =>
        {
            node.SetAnchors(min, max);
            (node.Pivot, node.AnchoredPosition, node.IgnoresLayout) = (pivot, position, true);
        });

        private T Set(Action<Node> change)
        {
            change(item.Node);
            return item;
        }
    }
}

namespace Marpa.Engine;

/// <summary>
/// The order in which nodes are drawn, and so which one lies on top: what is on no canvas first, then the canvases as
/// they are drawn, and within each the tree in order, a parent before its children and a child before its later siblings.
/// </summary>
public static class DrawOrder
{
    public static IComparer<Node> Comparer { get; } = Comparer<Node>.Create(Compare);

    /// <summary>Below zero when <paramref name="a"/> is drawn before, and so beneath, <paramref name="b"/>.</summary>
    public static int Compare(Node a, Node b)
    {
        if (a == b) return 0;

        var (layerA, layerB) = (LayerOf(a), LayerOf(b));
        if (layerA != layerB) return Position(layerA).CompareTo(Position(layerB));

        var (pathA, pathB) = (PathWithin(layerA, a), PathWithin(layerB, b));
        var shared = 0;
        while (shared < pathA.Count && shared < pathB.Count && pathA[shared] == pathB[shared]) shared++;

        // One holds the other: the parent is drawn first.
        if (shared == pathA.Count || shared == pathB.Count) return pathA.Count.CompareTo(pathB.Count);

        var siblings = pathA[shared].Parent!.Children;
        return IndexOf(siblings, pathA[shared]).CompareTo(IndexOf(siblings, pathB[shared]));
    }

    public static bool IsDrawnAbove(this Node node, Node other) => Compare(node, other) > 0;

    /// <summary>The nearest canvas that is drawn, at or above the node; null for the tree beneath all canvases.</summary>
    private static Node? LayerOf(Node node)
    {
        for (var above = node; above is not null; above = above.Parent)
            if (above.Get<Canvas>() is { IsRunning: true }) return above;
        return null;
    }

    private static int Position(Node? layer) => layer is null ? -1 : App.Current.Stage.Canvases.IndexOf(layer.Get<Canvas>()!);

    // From just below the layer down to the node.
    private static List<Node> PathWithin(Node? layer, Node node)
    {
        var path = new List<Node>();
        for (var above = node; above is not null && above != layer; above = above.Parent) path.Add(above);
        path.Reverse();
        return path;
    }

    private static int IndexOf(IReadOnlyList<Node> siblings, Node child)
    {
        for (var i = 0; i < siblings.Count; i++)
            if (siblings[i] == child) return i;
        return -1;
    }
}

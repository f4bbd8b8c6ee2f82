/// <summary>Makes a panel, or its own node, fill the safe area from the moment it is created.</summary>
public sealed class SetCanvasBounds(Node? panel = null) : SafeAreaFitter
{
    /// <summary>When false, the bottom-left anchor stays as it was authored.</summary>
    public bool SetBottom { get; init; } = true;

    protected override void OnCreate() => DoSafeAreaUpdate();

    protected override void Fit(Vector2 anchorMin, Vector2 anchorMax)
    {
        var target = panel ?? Node;
        target.SetAnchor(SetBottom ? anchorMin : target.AnchorMin, anchorMax);
    }
}

namespace Trelk
{
    /// <summary>Makes a panel, or its own node, fill the safe area from its first frame on.</summary>
    public sealed class SetCanvasBounds(Node? panel = null) : SafeAreaFitter
    {
        protected override void Fit(Vector2 anchorMin, Vector2 anchorMax) => (panel ?? Node).SetAnchor(anchorMin, anchorMax);
    }
}

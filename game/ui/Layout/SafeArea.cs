namespace Trelk.UI;

/// <summary>Keeps a panel inside the part of the screen that no notch or system bar covers.</summary>
public abstract class SafeAreaFitter : Component
{
    private Rect _lastSafeArea;

    protected abstract void Fit(Vector2 anchorMin, Vector2 anchorMax);

    protected void Apply(Rect safeArea, Vector2 screen)
    {
        if (safeArea == _lastSafeArea) return;
        Fit(safeArea.Min / screen, safeArea.Max / screen);
        _lastSafeArea = safeArea;
    }

    protected void DoSafeAreaUpdate() => Apply(Screen.SafeArea, Screen.Size);

    protected override void OnUpdate() => DoSafeAreaUpdate();
}

/// <summary>Moves only the anchors: the panel keeps its own position and margins.</summary>
public sealed class SafeAreaRectTransform(bool adjustBottom = true) : SafeAreaFitter
{
    /// <summary>A forced length of 0 stands for the screen's own.</summary>
    public void ApplySafeArea(Rect newRect, int forceScreenWidth = 0, int forceScreenHeight = 0) => Apply(
        newRect,
        new Vector2(forceScreenWidth == 0 ? Screen.Width : forceScreenWidth, forceScreenHeight == 0 ? Screen.Height : forceScreenHeight));

    protected override void OnCreate() => DoSafeAreaUpdate();

    protected override void Fit(Vector2 anchorMin, Vector2 anchorMax) =>
        Node.SetAnchors(adjustBottom ? anchorMin : Vector2.Zero, anchorMax);
}

namespace Trelk;

/// <summary>On a holder with room for a huge card: without that card, the small ones lie side by side instead of stacked.</summary>
public sealed class CheckChildren(Node layout) : Component
{
    public const float Spacing = 36.5f;

    public void ChangeLayout()
    {
        // By their own flag: the holders are hidden while they are filled.
        if (Node.Children.Count(child => child.Active) != 1) return;

        layout.Get<FlowLayout>()?.Remove();
        layout.Attach(new FlowLayout(Axes.Horizontal) { Gap = Spacing });
    }
}

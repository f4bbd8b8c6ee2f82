using Trelk.Promos;

namespace Marpa.Content;

/// <summary>
/// The promotions' place in the lobby's row of launch buttons, the seasonal event's among them. Their screens open over
/// the whole game.
/// </summary>
public static class PromoStrip
{
    public static Node Build()
    {
        var strip = Row(gap: 8).Named("Promotions");
        return strip.With(new PromoManager([AdventScreens.Template(), ChestScreens.Template()], strip, Screens, ScratchScreens.Launcher));
    }

    private static Node? Screens() => UIManager.Instance.Node.FindNamed("Overlays", includeInactive: true);
}

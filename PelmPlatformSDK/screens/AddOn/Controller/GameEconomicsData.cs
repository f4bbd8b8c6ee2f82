namespace PelmExternals.PelmGameEconomics;

/// <summary>The add-on's settings asset. Without one, or with it switched off, the add-on stays out of the way.</summary>
public sealed class GameEconomicsData
{
    public const string AssetPath = "PelmGameEconomics/Shop/EconomicsData/GameEconomicsData";

    public bool EnableGameEconomics { get; init; }

    /// <summary>Ads count as watched at once, and the rewarded-ad button is always pressable.</summary>
    public bool DevelopmentMode { get; init; }

    public int GameEconomicsCanvasOrder { get; init; } = 30000;
}

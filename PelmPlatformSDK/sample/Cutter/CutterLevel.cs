namespace Pelm.Examples.Games.Cutter;

/// <summary>How a level plays: more cuts to win, smaller blocks and a faster fall as levels rise, each up to a cap.</summary>
public readonly record struct CutterLevel(
    int TotalCutNeeded, float MinWhiteZoneSize, float MaxWhiteZoneSize, float MinColorZoneSize, float MaxColorZoneSize,
    float GameSpeedMultiplier, float CatchUpSpeedMultiplier)
{
    public static CutterLevel For(int level)
    {
        var p = MathF.Pow(1.05f, level);
        return new(
            (int)MathF.Ceiling(MathF.Log(level) + 5),
            1 - MathF.Min(0.5f, level * 0.5f / 100),
            3 - MathF.Min(1.5f, level * 1.5f / 100),
            0.5f - MathF.Min(0.25f, level * 0.25f / 100),
            1.5f - MathF.Min(0.75f, level * 0.75f / 100),
            MathF.Min(5, 2 * p),
            MathF.Min(10, 4 * p));
    }
}

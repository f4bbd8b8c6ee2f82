namespace Pelm.Examples.Games.Cutter;

/// <summary>Marks a block as one that the cut line can hit, and says which kind it is.</summary>
public sealed class CutZone(CutZone.ZoneType zoneType) : Component
{
    public enum ZoneType { WHITE, COLOR }

    public ZoneType zoneType { get; } = zoneType;
}

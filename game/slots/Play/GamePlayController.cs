namespace Trelk;

/// <summary>The play screen.</summary>
public sealed partial class GamePlayController : Gameplay
{
    public static SlotMachine? currentMachine;
}

namespace Trelk;

/// <summary>What a lobby card stands for and the play screen plays.</summary>
public class SlotMachine : GameEntity
{
    /// <summary>Attached when the machine's card is made, or by onboarding.</summary>
    public MachineState State = new();

    /// <summary>The machine's own reel icons.</summary>
    public List<RowInformation> SpecificRows = [];

    public bool IsOnBoarding;
}

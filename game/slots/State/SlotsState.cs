namespace Trelk;

/// <summary>The lobby as the server deals it: a set of machines whose every outcome is already decided.</summary>
[JsonRecord]
public class SlotsState : State
{
    /// <summary>Every machine of the current card set, complete or not.</summary>
    public MachineState[] machines = [];

    /// <summary>Only a new player has one.</summary>
    public MachineState? onBoardingMachine;

    public new global::WinSequence[] winSequence = [];
}

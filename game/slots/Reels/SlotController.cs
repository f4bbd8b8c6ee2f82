namespace Trelk;

/// <summary>The place of one reel in the cabinet.</summary>
public sealed class SlotController(SlotSpinner spinner) : Component
{
    public SlotSpinner spinner { get; } = spinner;
}

namespace Trelk;

/// <summary>Paints the cabinet in the colours of the machine being played.</summary>
public sealed class ColorController(Graphic[] slotMachineParts, Graphic spinBtnStand) : Component
{
    public Color slotMachineColour = Color.White;
    public Color spinBtnStandColour = Color.White;

    public void SetMachines()
    {
        foreach (var part in slotMachineParts) part.Color = slotMachineColour;
        spinBtnStand.Color = spinBtnStandColour;
    }
}

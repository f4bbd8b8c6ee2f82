namespace Pelm.Modules.Consent;

/// <summary>Unfolds a partner's panel while its toggle is on.</summary>
public sealed class PartnerToggle(Node partnerPanel) : Component
{
    public int SizeOn { get; init; } = 220;
    public int SizeOff { get; init; } = 110;

    public void OnPanelToggled(bool isOn) => partnerPanel.Height = isOn ? SizeOn : SizeOff;
}

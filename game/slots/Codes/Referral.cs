namespace Trelk;

/// <summary>The player's invite code as it was before friend codes, with a button that copies it.</summary>
public sealed class Referral : Component
{
    public required Label code { get; init; }

    /// <summary>Covers the panel for a guest, who has no code to give.</summary>
    public required Node disabledReferralState { get; init; }

    /// <summary>The "copied" confirmations of the game screen and of the menu.</summary>
    public required Node popup { get; init; }
    public required Node menuPopup { get; init; }

    public void CopyCodeClicked()
    {
        Device.Clipboard = Account.ShareCode_Legacy;
        if (popup.Parent?.IsActiveInScene == true) popup.Active = true;
        if (menuPopup.Parent?.IsActiveInScene == true) menuPopup.Active = true;
    }

    protected override void OnEnable()
    {
        disabledReferralState.Active = Account.LoggedInAsGuest;
        code.Text = Account.ShareCode_Legacy;
    }
}

namespace Trelk;

/// <summary>Asks a guest whose login already has an account which of the two to play. The login manager binds the buttons.</summary>
public sealed class FBLoginPrompt(Button fbLoginBtn, Button guestLoginBtn, Label errorText, Label? finePrint = null) : Component
{
    public Button FBLoginBtn => fbLoginBtn;
    public Button GuestLoginBtn => guestLoginBtn;
    public Button? AppleLoginBtn { get; init; }
    public Label ErrorText => errorText;

    public void ShowError(string error)
    {
        errorText.Text = error;
        errorText.Node.Active = true;
    }

    protected override void OnEnable()
    {
        if (finePrint is not null) FinePrintController.SetFinePrintText(finePrint);
    }
}

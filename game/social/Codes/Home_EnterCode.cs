namespace Trelk.UI;

/// <summary>A home page on which the player types a code.</summary>
/// <param name="textBorder">Frames the field; it takes <paramref name="errorColor"/> while a code stands refused.</param>
public class Home_EnterCode(Label errorMessage, Graphic textBorder, Color errorColor) : HomePanel
{
    public void CodeEntered(InputField input)
    {
        OnCodeResponse(success: true, "");
        UIManager.Instance.UIEvents.TryUseCode?.Invoke(input.Text, OnCodeResponse);
    }

    public void OnCodeResponse(bool success, string message)
    {
        errorMessage.Text = success ? "" : message;
        textBorder.Color = success ? Color.White : errorColor;
    }

    public virtual void ReturnToLobby() => UIManager.Instance.UIEvents.ForceMenuNavigation?.Invoke("Lobby");

    // There is nothing to fetch, and the pages after this one wait for it.
    protected override void OnInit() => InitCompleted();

    protected override void OnNavigatedTo()
    {
        base.OnNavigatedTo();
        if (LoginRequired && Account.LoggedInAsGuest) UIManager.Instance.Show(PopupType.Login, onClose: ReturnToLobby);
    }
}

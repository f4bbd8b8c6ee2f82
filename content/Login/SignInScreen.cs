/*
 * Builds one sheet that serves both signing in and creating an account. The two tabs share a
 * toggle group, and the sheet is given only the second, whose state tells the two uses apart. The
 * buttons are wired after the sheet is made, because they call its Submit and Cancel.
 */
namespace Marpa.Content;

/// <summary>The sheet of the local account. It stands in for an outside service, so its texts are not the game's.</summary>
public static class SignInScreen
{
    private const int AboveTheGame = 900;

    public static SignInSheet Build()
    {
        var tabs = new ToggleGroup();
        var signsIn = Skin.Tab("I have an account", tabs, isOn: true);
        var creates = Skin.Tab("I'm new here", tabs);
        var name = Skin.Field("First and last name").Named("Account name");
        var password = Skin.Field("Password").Named("Account password");
        (name.MaxLength, password.MaxLength, password.IsPassword) = (40, 128, true);
        // The spinner lies inside the error line, whose height is fixed, so neither a message nor
        // the spinner moves the form.
        var error = Skin.Label("", Fonts.Body.Sized(34).In(Colors.Coral)).Tall(92);
        var busy = Skin.Spinner(72).At(Anchor.Center).Hidden();
        var caption = Skin.ButtonLabel("Sign in", Colors.Green);
        var submit = Skin.Button(caption, Colors.Green).Named("Submit");
        var close = Skin.CloseButton().Named("Cancel sign-in");

        var form = Column(
            gap: 24,
            Row(gap: 16, signsIn, creates),
            name,
            password,
            error.Containing(busy),
            submit,
            Skin.Caption("Your account is kept by this game's own server.\nIt is not linked to any social network."));
        var sheet = new SignInSheet(name, password, creates, error, form, busy.Node);
        // The caption starts as "Sign in" because the first tab starts on; from then on it follows
        // the second tab.
        creates.Changed.Wire(isOn => caption.Text = isOn ? "Create account" : "Sign in");
        submit.OnClick(sheet.Submit);
        close.OnClick(sheet.Cancel);

        Layer(AboveTheGame, Skin.Dialog("Local Account", form, close)).With(sheet, new Closable(close));
        return sheet;
    }
}

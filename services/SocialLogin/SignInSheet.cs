namespace Marpa.Services;

public sealed record SignInForm(string Name, string Password, bool CreatesAccount)
{
    // A record would print the password.
    public override string ToString() => Name;
}

/// <summary>Asks for a local account's name and password, to sign in or to create the account.</summary>
/// <param name="createsAccount">On while the sheet creates an account.</param>
/// <param name="form">Holds everything that must rest while a request is under way.</param>
public sealed class SignInSheet(InputField name, InputField password, Toggle createsAccount, Label error, Node form, Node busy) : Component
{
    public event Action<SignInForm>? Submitted;

    public event Action? Cancelled;

    public void Submit()
    {
        if (!form.Interactable) return;
        error.Text = "";
        SetBusy(true);
        Submitted?.Invoke(new SignInForm(name.Text, password.Text, createsAccount.IsOn));
    }

    public void Cancel()
    {
        Node.DestroyNow();
        Cancelled?.Invoke();
    }

    public void ShowError(string message)
    {
        error.Text = message;
        SetBusy(false);
    }

    protected override void OnStart()
    {
        name.Submitted.Add(_ => password.Focus());
        password.Submitted.Add(_ => Submit());
        createsAccount.Changed.Add(_ => error.Text = "");
        name.Focus();
    }

    private void SetBusy(bool on)
    {
        form.Interactable = !on;
        busy.Active = on;
    }
}

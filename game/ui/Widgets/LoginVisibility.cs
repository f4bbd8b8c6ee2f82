namespace Trelk.UI;

// Each decides when its node is shown, so a node that one has hidden stays hidden until something shows it again.

public sealed class HideOnFacebookLogin : Component
{
    protected override void OnEnable() => Node.Active = !Account.LoggedInAsFacebook;
}

public sealed class HideOnGuestLogin : Component
{
    protected override void OnEnable() => Node.Active = !Account.LoggedInAsGuest;
}

public sealed class ShowOnGuestLogin : Component
{
    protected override void OnEnable() => Node.Active = Account.LoggedInAsGuest;
}

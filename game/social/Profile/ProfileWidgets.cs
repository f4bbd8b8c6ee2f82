namespace Trelk;

/// <summary>Shows the login manager's profile from its first frame on, and follows it as its parts arrive.</summary>
public abstract class ProfileWidget : Component
{
    private UIEvents? _hub;

    /// <summary>Taken from the game manager's services unless it is given.</summary>
    public LoginManager? LoginManager { get; set; }

    protected abstract void Apply(FacebookProfile profile);

    protected override void OnStart()
    {
        LoginManager ??= GameManager.Instance.GetGlobalBehaviour<LoginManager>();
        if (LoginManager is not null) Apply(LoginManager.Profile);
        _hub = UIManager.Instance.UIEvents;
        _hub.OnProfileSet += Apply;
    }

    protected override void OnDestroy() => _hub?.OnProfileSet -= Apply;
}

/// <summary>On a label.</summary>
public sealed class UI_FacebookProfileName(string nameFormat = "Hello {0}") : ProfileWidget
{
    protected override void Apply(FacebookProfile profile)
    {
        Debug.Log($"Calling set on display name {profile.DisplayName}");
        Node.Require<Label>().Text = string.Format(nameFormat, profile.CalledBy);
    }
}

/// <summary>On an image.</summary>
public sealed class UI_FacebookProfilePicture : ProfileWidget
{
    protected override void Apply(FacebookProfile profile)
    {
        if (profile.ProfilePic is not null) Debug.Log($"Calling set on display image {profile.ProfileUrl}");
        Node.Require<Image>().Sprite = profile.ProfilePic ?? LoginManager?.DefaultSprite;
    }
}

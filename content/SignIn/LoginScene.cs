namespace Marpa.Content;

public static class LoginScene
{
    /// <summary>The login manager of the main scene, on a node of its own: it outlives the scene.</summary>
    public static LoginManager Manager() => new LoginManager().Named(nameof(LoginManager));
}

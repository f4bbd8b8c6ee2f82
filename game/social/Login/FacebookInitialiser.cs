namespace Trelk;

/// <summary>Starts the login in a scene that has no loading chain.</summary>
public sealed class FacebookInitialiser(LoginManager fBManager) : Component
{
    protected override void OnStart() => fBManager.Init();
}

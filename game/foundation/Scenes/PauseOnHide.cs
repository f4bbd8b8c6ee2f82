namespace Trelk;

/// <summary>Freezes game time while a platform's overlay, such as a login dialog, hides the game.</summary>
public sealed class PauseOnHide : Component
{
    public void OnHideChanged(bool isGameShown) => Time.Scale = isGameShown ? 1 : 0;
}

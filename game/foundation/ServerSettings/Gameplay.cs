namespace Trelk;

/// <summary>The base of play screens.</summary>
public class Gameplay : Component
{
    /// <summary>The player may go back to the menu only while this is true.</summary>
    public bool CanLeave { get; protected set; }

    public virtual void ReturnToMenu() { }
}

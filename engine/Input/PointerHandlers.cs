namespace Marpa.Engine;

/// <summary>
/// A node is hit by the pointer only if it has a running component of this kind; pictures and texts let it through.
/// Each event goes to the nearest node, from the one hit upwards, that handles it.
/// </summary>
public interface IPointerTarget;

public interface IPressHandler : IPointerTarget
{
    void OnPointerDown(Touch touch);

    /// <summary>Goes to the node that was pressed, wherever the pointer is by now.</summary>
    void OnPointerUp(Touch touch);
}

public interface IClickHandler : IPointerTarget
{
    void OnClick(Touch touch);
}

public interface IDragHandler : IPointerTarget
{
    /// <summary>Asked once, with the movement so far; a refusal passes the drag upwards.</summary>
    bool TryBeginDrag(Vector2 movement);

    void OnDrag(Touch touch);

    void OnEndDrag(Touch touch);
}

public interface IWheelHandler : IPointerTarget
{
    void OnWheel(float notches);
}

/// <summary>Stops the pointer from reaching what is drawn below its node.</summary>
public sealed class PointerBlocker : Component, IPointerTarget;

public static class Pointer
{
    /// <summary>The topmost node that takes the pointer at a point of the screen.</summary>
    public static Node? NodeAt(Vector2 point) => PointerRouter.HitTest(App.Current.Stage, point);

    /// <summary>The node that the current or latest press landed on.</summary>
    public static Node? LastPressed => App.Current.Pointer.Hit;
}

namespace Marpa.Engine;

/// <summary>Something that the player operates. When it is not interactable it still stops the pointer.</summary>
public abstract class Control : Component, IPressHandler
{
    public bool Interactable { get; set; } = true;

    /// <summary>Held down right now.</summary>
    public bool IsPressed { get; private set; }

    /// <summary>Interactable itself, and in no group that is not.</summary>
    public bool IsUsable => Interactable && PointerRouter.IsInteractable(Node);

    void IPressHandler.OnPointerDown(Touch touch)
    {
        IsPressed = Interactable;
        if (IsPressed) OnPress(touch);
    }

    void IPressHandler.OnPointerUp(Touch touch) => IsPressed = false;

    protected virtual void OnPress(Touch touch) { }

    protected override void OnDisable() => IsPressed = false;
}

public class Button : Control, IClickHandler
{
    public Signal Clicked { get; } = new();

    void IClickHandler.OnClick(Touch touch)
    {
        if (Interactable) Clicked.Raise();
    }
}

public static class ButtonWiring
{
    /// <summary>Wires a listener in a template, returning the button.</summary>
    public static T OnClick<T>(this T button, Action listener) where T : Button
    {
        button.Clicked.Wire(listener);
        return button;
    }
}

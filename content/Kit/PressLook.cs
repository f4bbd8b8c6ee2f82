namespace Marpa.Content;

/// <summary>Makes a control click and its face give under the pointer, and fade while the control is not interactable.</summary>
public sealed class PressLook(Control control, Node face) : Component
{
    private bool _wasPressed;

    protected override void OnLateUpdate()
    {
        face.Alpha = control.Interactable ? 1 : 0.5f;
        if (control.IsPressed == _wasPressed) return;

        _wasPressed = control.IsPressed;
        if (_wasPressed) SoundsController.Instance?.PlayButtonPress();
        if (_wasPressed) face.TweenScale(0.93f, 0.06f).InRealTime();
        else face.TweenScale(1, 0.2f).Ease(Curve.EaseOutBack).InRealTime();
    }
}

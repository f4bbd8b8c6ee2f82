namespace Trelk;

/// <summary>Pushes the spin button's face in while it is held.</summary>
public sealed class SpinBtnAnimations(Control button, Node face) : Component
{
    private const float DownSeconds = 0.09f;

    private Vector2 _restingPosition;
    private bool _isDown;

    public float InsetAmount { get; init; }
    public float UpAnimationDurationInSeconds { get; init; }
    public AudioClip? BtnDownSound { get; init; }
    public AudioClip? BtnUpSound { get; init; }

    public void OnPointerDown() => MoveFace(InsetAmount, DownSeconds, BtnDownSound);

    public void TryToSpringBack() => MoveFace(0, UpAnimationDurationInSeconds, BtnUpSound);

    protected override void OnCreate() => _restingPosition = face.AnchoredPosition;

    // The button knows best when a press counts: not while it is locked, and no longer once it is hidden.
    protected override void OnUpdate()
    {
        if (button.IsPressed == _isDown) return;

        _isDown = button.IsPressed;
        if (_isDown) OnPointerDown();
        else TryToSpringBack();
    }

    private void MoveFace(float depth, float seconds, AudioClip? sound)
    {
        SoundsController.Instance?.PlaySound(sound);
        face.TweenAnchoredPosition(_restingPosition - new Vector2(0, depth), seconds);
    }
}

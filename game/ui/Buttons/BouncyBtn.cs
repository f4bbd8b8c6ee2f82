namespace Trelk.UI;

/// <summary>Shrinks its node while it is held and bounces it back. Only one bouncy button in the game is held at a time.</summary>
public sealed class BouncyBtn : Component, IPressHandler
{
    private const float HeldScale = 0.9f, DownTime = 0.1f, UpTime = 0.2f;

    private static readonly Curve DefaultBounce =
        Curve.Through((0, 0), (0.278777f, 1.68126f), (0.618924f, 0.666737f), (0.784361f, 1.162714f), (0.891726f, 0.999298f), (1, 1));

    // The game-wide press lock: the button whose press was accepted, until a release animation ends.
    private static ref BouncyBtn? _held => ref HeldOfApp.Value;
    private static readonly AppLocal<BouncyBtn?> HeldOfApp = new();

    private Vector2 _startingScale;
    private Tween? _currentAnimation;
    private Button? _existingBtn;
    private bool _isEligibleForClick;

    /// <summary>Raised as any bouncy button is released; it drives the click sound.</summary>
    public static event Action? OnClick { add => OnClickOfApp.Value += value; remove => OnClickOfApp.Value -= value; }
    private static readonly AppLocal<Action?> OnClickOfApp = new();

    /// <summary>Raised when the bounce ends, unless a working <see cref="Button"/> on the node has reported the click itself.</summary>
    public Signal Clicked { get; private set; } = new();

    public bool DisableRaycastTargetOnChildren { get; init; } = true;
    public Curve BounceBackCurve { get; init; } = DefaultBounce;

    void IPressHandler.OnPointerDown(Touch touch)
    {
        if (_held is not null || _existingBtn is { Interactable: false }) return;
        (_held, _isEligibleForClick) = (this, true);
        _currentAnimation = Node.TweenScale(_startingScale * HeldScale, DownTime);
    }

    void IPressHandler.OnPointerUp(Touch touch)
    {
        if (_existingBtn is { Interactable: false })
        {
            LetGo();
            return;
        }

        var isOnButton = Pointer.NodeAt(touch.Position)?.Name == Node.Name;
        Debug.Log(isOnButton ? "pointer up on btn" : "pointer up but not on btn.");

        // A running button raises its listeners on this very release; should one of them switch it off, they must not run again.
        var doCallback = isOnButton && !(_existingBtn is { Enabled: true } && Clicked == _existingBtn.Clicked);

        _currentAnimation?.Stop();
        OnClickOfApp.Value?.Invoke();
        _currentAnimation = Node.TweenScale(_startingScale, UpTime).Ease(BounceBackCurve).OnComplete(() => OnAnimateUpFinished(doCallback));
    }

    protected override void OnCreate()
    {
        _startingScale = Node.Scale;
        if (DisableRaycastTargetOnChildren)
            foreach (var text in Node.FindAll<Label>().Where(text => text.Node != Node))
                text.Node.CatchesPointer = false;

        _existingBtn = Node.Get<Button>();
        if (_existingBtn is not { Clicked.IsWired: true }) return;
        Clicked = _existingBtn.Clicked;
        Debug.Log("found an existing button with events.");
    }

    protected override void OnDisable() => LetGo();

    private void OnAnimateUpFinished(bool doCallback)
    {
        var isDue = doCallback && _isEligibleForClick;
        (_held, _isEligibleForClick) = (null, true);

        if (isDue && _existingBtn is not { Interactable: true, Enabled: true }) Clicked.Raise();
    }

    // A press that can no longer end in a release must not keep every other bouncy button locked.
    private void LetGo()
    {
        if (_held != this) return;
        _held = null;
        _currentAnimation?.Stop();
        Node.Scale = _startingScale;
    }
}

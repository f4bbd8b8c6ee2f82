/*
 * Moves the catcher by touch and handles what falls into it. A caught coin is removed, a "+value"
 * text is spawned, the flash is started or prolonged, and coinGrabbed tells the field to count.
 * The flash is a small state machine shared by OnTriggerEnter, FlashUp and Hold: tweens change the
 * alpha, a routine keeps it lit, and _animationState decides what a new catch does. Init has to
 * come before the first touch, because both limits are 0 until then.
 */
namespace Trelk.Minigames;

/// <summary>
/// Stages of one flash, in the order they run before returning to notRunning; a catch during
/// alphaDown jumps back to alphaOne.
/// </summary>
public enum flashAnimationState { notRunning, alphaUp, alphaOne, alphaDown }

/// <summary>
/// The catcher, slid left and right by a finger: each frame it moves by the finger's movement in screen units times the
/// frame's time times the sensitivity, within the field. Only coins reach it; each catch shows its value and flashes the glow.
/// </summary>
public sealed class CatcherMovement(Image glow, Image burst, Node catcherBack, Func<Node> scoreObjectInstance, Node scoreObjectSpawnPoint,
    Camera renderTextureCamera) : Component, ITriggerHandler
{
    /// <summary>
    /// Used for the rise, the hold and the fall alike, so an undisturbed flash lasts about 0.9
    /// seconds.
    /// </summary>
    private const float FlashSeconds = 0.3f;

    private readonly Image _glow = glow;
    private readonly Image _burst = burst;
    private readonly Node _catcherBack = catcherBack;
    private readonly Func<Node> _scoreObjectInstance = scoreObjectInstance;
    private readonly Node _scoreObjectSpawnPoint = scoreObjectSpawnPoint;
    private readonly Camera _renderTextureCamera = renderTextureCamera;
    private float _catcherSensitivity, _xAxisMargin, _leftClamp, _rightClamp;
    private bool _canMove = true;
    private int _tokensPerObject;
    private flashAnimationState _animationState;
    private Routine? _activeCoroutine;

    /// <summary>A coin was caught.</summary>
    public static event Action? coinGrabbed { add => CoinGrabbedOfApp.Value += value; remove => CoinGrabbedOfApp.Value -= value; }
    private static readonly AppLocal<Action?> CoinGrabbedOfApp = new();

    public flashAnimationState AnimationState => _animationState;
    public (float Left, float Right) Clamps => (_leftClamp, _rightClamp);

    /// <summary>The left and right limits of a field that a camera films, in world units.</summary>
    public static (float Left, float Right) Limits(Camera camera, float xMargin) =>
        (camera.ViewportToWorldPoint(Vector2.Zero).X + xMargin, camera.ViewportToWorldPoint(new Vector2(1, 0)).X - xMargin);

    /// <summary>
    /// The limits are worked out once, from the camera's view at this moment: a view from -5 to 5
    /// with a margin of 1 gives -4 and 4. The margin must stay under half the view's width, or the
    /// limits cross and Math.Clamp throws.
    /// </summary>
    public void Init(int tokensPerObject, float catcherSensitivity, float xMargin, bool hasBackSprite, bool hasGlow, bool hasBurst)
    {
        (_tokensPerObject, _catcherSensitivity, _xAxisMargin) = (tokensPerObject, catcherSensitivity, xMargin);
        (_leftClamp, _rightClamp) = Limits(_renderTextureCamera, _xAxisMargin);
        Debug.Log(string.Format("Left clamp : {0}, Right clamp: {1}", _leftClamp, _rightClamp));
        _catcherBack.Active = hasBackSprite;
        _glow.Node.Active = hasGlow;
        _burst.Node.Active = hasBurst;
        SetAlpha(0);
    }

    public void StopMovement() => _canMove = false;

    void ITriggerHandler.OnTriggerEnter(Collider other)
    {
        // Only a coin is caught: the score's own texts and anything else that drifts in are not.
        if (other.Node.Get<CoinScript>() is not { } coin) return;
        coin.removeCoin();

        var score = _scoreObjectSpawnPoint.Add(_scoreObjectInstance());
        if (score.Find<Label>(includeInactive: true) is { } text) text.Text = string.Format("+{0}", _tokensPerObject);
        score.Active = true;

        // A catch during alphaUp needs no case, as the rise leads into a full hold by itself.
        switch (_animationState)
        {
            case flashAnimationState.notRunning:
                FlashUp();
                break;
            case flashAnimationState.alphaOne:
                // The running hold is stopped and begun again, so a catch 0.2 seconds into it
                // keeps the glow lit for 0.5 seconds in all. Left running, the old hold would
                // start the fade too early.
                _activeCoroutine?.Stop();
                _activeCoroutine = Run(Hold());
                break;
            case flashAnimationState.alphaDown:
                // The fade has to stop before the alpha is set, or its tween would go on lowering
                // it.
                Node.StopTweens();
                SetAlpha(1);
                _activeCoroutine = Run(Hold());
                break;
        }

        CoinGrabbedOfApp.Value?.Invoke();
    }

    protected override void OnUpdate()
    {
        if (Input.Touch is not { } touch || !_canMove) return;
        // With limits -4 and 4, a catcher at 3.9, a movement of 40, a frame of 0.02 seconds and a
        // sensitivity of 0.5 add 0.4; the sum of 4.3 is held at 4.
        var x = Math.Clamp(Node.WorldPosition.X + touch.Delta.X * Time.Delta * _catcherSensitivity, _leftClamp, _rightClamp);
        Node.WorldPosition = new Vector2(x, Node.WorldPosition.Y);
        Debug.Log(Node.WorldPosition);
    }

    private void FlashUp()
    {
        _animationState = flashAnimationState.alphaUp;
        Node.TweenValue(0, 1, FlashSeconds, SetAlpha).OnComplete(() => _activeCoroutine = Run(Hold()));
    }

    private IEnumerable<Wait> Hold()
    {
        _animationState = flashAnimationState.alphaOne;
        yield return Wait.Seconds(FlashSeconds);
        // The state changes before the fall begins, so a catch during the fade is seen as
        // alphaDown and lights the glow again.
        _animationState = flashAnimationState.alphaDown;
        Node.TweenValue(1, 0, FlashSeconds, SetAlpha).OnComplete(() => _animationState = flashAnimationState.notRunning);
    }

    private void SetAlpha(float alpha) => _glow.Color = _burst.Color = Color.White.WithAlpha(alpha);
}

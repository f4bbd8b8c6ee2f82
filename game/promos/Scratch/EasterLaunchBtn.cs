/*
 * Hides the launch button on creation, asks the server on enabling whether the event runs, and
 * lets the reply's callback decide through Show whether the button appears and takes presses.
 */
namespace Trelk.Promos.Scratch;

/// <summary>Lets the launch button work only while the server says that the event runs. Until then it is invisible.</summary>
public sealed class EasterLaunchBtn : Component
{
    private const string _easterEventEnabledCheckFunction = "Framework-GetEventStatus";

    public Button? _button { get; set; }
    public Color _enabledColor { get; init; } = Color.White;
    public Color _disabledColor { get; init; } = Color.White.WithAlpha(0);

    public void OnLambdaReturn(string? err, EventStatusResponse? response)
    {
        // The reply arrives later, when the button may already be gone.
        if (!_button.IsAlive()) return;
        // An error, a missing reply or a false flag hides the button, even if an earlier reply had
        // shown it.
        Show(string.IsNullOrEmpty(err) && response is { isEventRunning: true });
    }

    protected override void OnCreate()
    {
        _button ??= Node.Get<Button>();
        Show(false);
    }

    protected override void OnEnable()
    {
        if (GameStatusChecker.IsInReview) return;
        AWSLambda.Call<EventStatusResponse>(_easterEventEnabledCheckFunction, new EasterRequest(), OnLambdaReturn);
    }

    private void Show(bool running)
    {
        if (_button is null) return;
        _button.Interactable = running;
        _button.Node.Alpha = (running ? _enabledColor : _disabledColor).A;
        _button.Node.CatchesPointer = running;
    }
}

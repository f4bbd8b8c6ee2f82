/*
 * Shows one waiting overlay at a time through static calls, built from a template that the
 * component stores app-wide in OnCreate. Until a component has done so, Start shows nothing.
 */
namespace Trelk;

/// <summary>A waiting overlay over the current screen. The component only brings the template into the scene.</summary>
public sealed class InGameLoading(Func<SceneObject> inGameLoadingTemplate) : Component
{
    private static ref Func<SceneObject>? _template => ref TemplateOfApp.Value;
    private static readonly AppLocal<Func<SceneObject>?> TemplateOfApp = new();
    private static ref Node? _overlay => ref OverlayOfApp.Value;
    private static readonly AppLocal<Node?> OverlayOfApp = new();

    public static bool Loading => _overlay.IsAlive();

    public static void Start()
    {
        // Calls are not counted: a second Start keeps the living overlay and merely clears its
        // message, and a single Finish ends the wait for all callers.
        if (!Loading && _template is not null) _overlay = Scenes.Add(_template()).Node;
        SetMessage("");
    }

    public static void SetMessage(string message)
    {
        if (_overlay.IsAlive()) _overlay.Find<Label>()?.Text = message;
    }

    public static void Finish()
    {
        if (_overlay.IsAlive()) _overlay.Destroy();
        _overlay = null;
    }

    protected override void OnCreate() => _template = inGameLoadingTemplate;

    protected override void OnDestroy() => Finish();
}

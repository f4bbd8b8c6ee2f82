namespace Trelk.Promos.Scratch;

/// <summary>One of the event's pages. A hidden page stays active: it is transparent, ignores the pointer and keeps updating.</summary>
public class EasterPage(Node _canvasGroup) : Component
{
    protected EasterEventManager? _easterEventManager;

    protected EasterEventManager Manager => _easterEventManager ?? throw new InvalidOperationException("The page has not been set up.");

    public virtual void Init(EasterEventManager easterEventManager) => _easterEventManager = easterEventManager;

    public void ShowCanvasGroup() => (_canvasGroup.Alpha, _canvasGroup.CatchesPointer, _canvasGroup.Interactable) = (1, true, true);

    public void HideCanvasGroup() => (_canvasGroup.Alpha, _canvasGroup.CatchesPointer, _canvasGroup.Interactable) = (0, false, false);
}

namespace Pelm.Modules.UI;

/// <summary>Raises one UI event when its button is pressed.</summary>
public sealed class UIEventDispatcher(UIEventType eventType, params string[] eventData) : Component
{
    public void DispatchUIEvent() => PelmGameManager.Instance.UIManager.DispatchUIEvent(eventType, eventData);
}

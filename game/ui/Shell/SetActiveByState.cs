namespace Trelk.UI;

/// <summary>Shows its node only in one screen state, or with <paramref name="setActive"/> off in all the others.</summary>
public sealed class SetActiveByState(bool setActive, State onState) : Component
{
    private UIEvents? _events;

    protected override void OnStart()
    {
        _events = UIManager.Instance.UIEvents;
        _events.OnStateChanged += OnStateChanged;
    }

    protected override void OnDestroy() => _events?.OnStateChanged -= OnStateChanged;

    private void OnStateChanged(State state, State previous)
    {
        var shown = (state == onState) == setActive;
        (Node.Alpha, Node.Interactable, Node.CatchesPointer) = (shown ? 1 : 0, shown, shown);
    }
}

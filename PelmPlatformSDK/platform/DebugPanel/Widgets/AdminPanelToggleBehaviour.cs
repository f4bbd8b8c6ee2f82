namespace PelmAdminPanel.Scripts.Common;

/// <summary>Moves its rectangle with the pointer, in the panel's units.</summary>
public abstract class DraggableWidget(Node dragged) : Component, IDragHandler
{
    private Vector2 _last;

    protected virtual bool CanDrag => true;

    bool IDragHandler.TryBeginDrag(Vector2 movement)
    {
        if (!CanDrag) return false;
        _last = Input.PointerPosition - movement;
        return true;
    }

    void IDragHandler.OnDrag(Touch touch)
    {
        if (!CanDrag) return;
        dragged.AnchoredPosition += touch.Position - _last;
        _last = touch.Position;
    }

    void IDragHandler.OnEndDrag(Touch touch)
    {
    }
}

/// <summary>The floating button that shows and hides the debug panel's window.</summary>
public sealed class AdminPanelToggleBehaviour(Node toggleButtonRectTransform) : DraggableWidget(toggleButtonRectTransform)
{
    public void ToggleButton() => ToggleAdminPanel();

    public void ToggleAdminPanel()
    {
        if (AdminPanelController.Instance?.AdminPanelParent is { } window) window.Active = !window.Active;
    }
}

/// <summary>The frame time and rate, averaged over the last frames; a press hides it, and hidden it does not move.</summary>
public sealed class FPSCounter(Node fpsCounterParentRectTransform, Label fpsCounterText) : DraggableWidget(fpsCounterParentRectTransform)
{
    private float _deltaTime;
    private bool _fpsEnabled = true;

    public float AveragedDelta => _deltaTime;

    protected override bool CanDrag => _fpsEnabled;

    public void OnFpsCounterClicked()
    {
        fpsCounterText.Enabled = !_fpsEnabled;
        _fpsEnabled = fpsCounterText.Enabled;
    }

    protected override void OnUpdate()
    {
        _deltaTime += (Time.RealDelta - _deltaTime) * 0.1f;
        if (_deltaTime > 0)
            fpsCounterText.Text = string.Format(
                System.Globalization.CultureInfo.InvariantCulture, "{0:0.0} ms ({1:0.} fps)", _deltaTime * 1000, 1 / _deltaTime);
    }
}

/// <summary>Shows whether the platform has logged in. Once connected it stays so.</summary>
public sealed class ConnectionIndicator(Sprite disconnectionIcon, Sprite connectionIcon, Image indicator) : Component
{
    public bool ShowsConnected => indicator.Sprite == connectionIcon;

    protected override void OnStart()
    {
        indicator.Sprite = PelmPlatform.IsInitialized ? connectionIcon : disconnectionIcon;
        if (!PelmPlatform.IsInitialized) PelmPlatform.PelmPlatformInitialized += OnConnected;
    }

    protected override void OnDestroy() => PelmPlatform.PelmPlatformInitialized -= OnConnected;

    private void OnConnected() => indicator.Sprite = connectionIcon;
}

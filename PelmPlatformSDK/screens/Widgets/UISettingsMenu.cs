namespace Pelm.Modules.UI;

/// <summary>Marks the settings button that a <see cref="UISubSettingsButton"/> folds out of.</summary>
public sealed class UISettingsButton : Component;

/// <summary>A sub-menu that folds out of the settings button on its UI event, and back in on the next.</summary>
public sealed class UISubSettingsButton : Component
{
    private const float ShownSpacing = 30;

    private FlowLayout? _group;
    private float _hiddenSpacing;
    private bool _listening;

    public bool IsShown { get; private set; }

    public void ToggleSettingsVisibility(string[]? eventData)
    {
        IsShown = !IsShown;
        (Node.Alpha, Node.Interactable, Node.CatchesPointer) = IsShown ? (1f, true, true) : (0f, false, false);
        _group?.Gap = IsShown ? ShownSpacing : _hiddenSpacing;
    }

    protected override void OnStart()
    {
        if (Scenes.Find<UISettingsButton>() is not { } settingsButton) return;

        (Node.Alpha, Node.Interactable, Node.CatchesPointer) = (0, false, false);
        _group = Node.Parent?.Get<FlowLayout>();
        _hiddenSpacing = -settingsButton.Node.Height;
        _group?.Gap = _hiddenSpacing;
        PelmGameManager.Instance.UIManager.SubscribeUIEvent(UIEventType.OnSettingsButtonClicked, ToggleSettingsVisibility);
        _listening = true;
    }

    protected override void OnDestroy()
    {
        if (_listening && PelmGameManager.Instance.IsAlive())
            PelmGameManager.Instance.UIManager.UnsubscribeUIEvent(UIEventType.OnSettingsButtonClicked, ToggleSettingsVisibility);
    }
}

/// <summary>An icon button with an on and an off look.</summary>
public sealed class UIToggleButton(Image icon, Sprite? onSprite, Sprite? offSprite, bool isOn = true) : Component
{
    public bool IsOn { get; private set; } = isOn;

    public void OnToggle()
    {
        IsOn = !IsOn;
        Show();
    }

    protected override void OnStart() => Show();

    private void Show() => icon.Sprite = IsOn ? onSprite : offSprite;
}

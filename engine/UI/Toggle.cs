/*
 * Holds an on/off state that clicks flip; turning one toggle on through IsOn makes its group turn
 * the others off through the same setter.
 */
namespace Marpa.Engine;

public sealed class Toggle(bool isOn = false) : Control, IClickHandler
{
    private bool _isOn = isOn;

    /// <summary>Setting another value raises <see cref="Changed"/>.</summary>
    public bool IsOn
    {
        get => _isOn;
        set
        {
            if (_isOn == value) return;
            _isOn = value;
            // The others go off and raise their Changed before this one does; the stored state is
            // already new by then.
            if (value) Group?.SwitchOffAllBut(this);
            Changed.Raise(value);
        }
    }

    public ToggleGroup? Group
    {
        get;
        set
        {
            field?.Members.Remove(this);
            (field = value)?.Members.Add(this);
        }
    }

    public Signal<bool> Changed { get; } = new();

    public void SetSilently(bool on) => _isOn = on;

    void IClickHandler.OnClick(Touch touch)
    {
        // In a group without AllowsNone, clicking the lit toggle does nothing; with no group it
        // flips freely.
        if (Interactable && !(_isOn && Group is { AllowsNone: false })) IsOn = !_isOn;
    }

    /// <summary>
    /// Leaves the group, so Members keeps no destroyed toggle.
    /// </summary>
    protected override void OnDestroy() => Group = null;
}

/// <summary>Toggles of which at most one is on.</summary>
public sealed class ToggleGroup
{
    /// <summary>Whether a click may switch off the one that is on.</summary>
    public bool AllowsNone { get; init; }

    public Toggle? Selected => Members.Find(toggle => toggle.IsOn);

    internal List<Toggle> Members { get; } = [];

    public void SwitchOffAllBut(Toggle? keep)
    {
        // FindAll returns a new list, so Changed handlers can alter Members mid-loop; null
        // switches all off.
        foreach (var toggle in Members.FindAll(toggle => toggle != keep)) toggle.IsOn = false;
    }
}

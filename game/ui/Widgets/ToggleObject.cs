namespace Trelk.UI;

/// <summary>Shows one of two nodes, by a switch.</summary>
public sealed class ToggleObject(Node offObject, Node onObject) : Component
{
    /// <summary>Raised by every assignment of <see cref="isOn"/>, also of the value that it has.</summary>
    public event Action? OnChange;

    public bool isOn
    {
        get;
        set
        {
            field = value;
            OnChange?.Invoke();
        }
    }

    public void Switch() => (onObject.Active, offObject.Active) = (isOn, !isOn);

    protected override void OnCreate() => OnChange += Switch;

    protected override void OnDestroy() => OnChange -= Switch;
}

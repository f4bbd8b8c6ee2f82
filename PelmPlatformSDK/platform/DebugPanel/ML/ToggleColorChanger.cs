namespace PelmAdminPanel.Scripts.ML;

/// <summary>Colours a view toggle of the ML page: lighter while it is on, darker while it is off.</summary>
/// <param name="image">What to colour; the toggle's own picture when not given.</param>
/// <param name="isOn">Whether the toggle starts on.</param>
public sealed class ToggleColorChanger(Graphic? image = null, bool isOn = false) : Component
{
    private const string OnColor = "#292929", OffColor = "#151515";

    private Graphic? _image = image;
    private Toggle? _toggle;

    protected override void OnStart()
    {
        _toggle = Node.Get<Toggle>();
        if (_toggle is null) return;

        _image ??= Node.Get<Graphic>();
        _toggle.Changed.Add(ChangeColor);
        _toggle.IsOn = isOn;
        ChangeColor(_toggle.IsOn);
    }

    protected override void OnDestroy() => _toggle?.Changed.Remove(ChangeColor);

    private void ChangeColor(bool on)
    {
        if (_image is not null && Color.TryParse(on ? OnColor : OffColor, out var color)) _image.Color = color;
    }
}

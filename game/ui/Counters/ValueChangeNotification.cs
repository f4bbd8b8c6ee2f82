namespace Trelk.UI;

/// <summary>Shows by how much a shared variable grew. Hiding the text again is up to whatever animates it.</summary>
public sealed class ValueChangeNotification(Label notificationText, IntVar? intToWatch = null, FloatVars? floatToWatch = null) : Component
{
    /// <summary>Writes a float's growth in its general form instead of with two decimals.</summary>
    public bool DoFloatMultiplier { get; init; }

    protected override void OnEnable()
    {
        intToWatch?.OnChange += OnValueChanged;
        floatToWatch?.OnChange += OnValueChanged;
        notificationText.Node.Active = false;
    }

    protected override void OnDisable()
    {
        intToWatch?.OnChange -= OnValueChanged;
        floatToWatch?.OnChange -= OnValueChanged;
    }

    private void OnValueChanged()
    {
        var (wholeGrowth, growth) = (intToWatch?.Value - intToWatch?.PreviousValue, floatToWatch?.Value - floatToWatch?.PreviousValue);
        if (wholeGrowth <= 0 || growth <= 0) return;

        var text = "+" + (growth?.ToString(DoFloatMultiplier ? "G" : "F2") ?? wholeGrowth?.ToString("N0"));
        Log.Info($"value changed by {text}");
        notificationText.Text = text;
        notificationText.Node.Active = true;
    }
}

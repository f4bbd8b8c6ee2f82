using System.Globalization;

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

        var text = "+" + (growth is { } grown ? FloatGrowth(floatToWatch!, grown) : wholeGrowth?.ToString("N0"));
        Log.Info($"value changed by {text}");
        notificationText.Text = text;
        notificationText.Node.Active = true;
    }

    // In its general form the growth is taken between the two figures as written: the difference of the floats
    // themselves would show a growth from 1 to 1.1 as "0.100000024".
    private string FloatGrowth(FloatVars watched, float growth) => DoFloatMultiplier
        ? ((decimal)watched.Value - (decimal)watched.PreviousValue).ToString(CultureInfo.InvariantCulture)
        : growth.ToString("F2");
}

namespace Trelk.UI;

/// <summary>Keeps its node's text equal to a shared variable while it is shown.</summary>
public abstract class VariableText<T>(SharedVar<T> variable, string format) : Component where T : IFormattable
{
    protected override void OnEnable()
    {
        UpdateText();
        variable.OnChange += UpdateText;
    }

    protected override void OnDisable() => variable.OnChange -= UpdateText;

    private void UpdateText() => Node.Require<Label>().Text = variable.Value.ToString(format, null);
}

public sealed class TextCounter(IntVar intToWatch) : VariableText<int>(intToWatch, "N0");

public sealed class FloatTextCounter(FloatVars floatToWatch) : VariableText<float>(floatToWatch, "N2");

/// <summary>Keeps its node's text equal to another, for the layers of a title.</summary>
public sealed class mimicText(Label? targetText) : Component
{
    protected override void OnUpdate()
    {
        if (targetText is not null) Node.Require<Label>().Text = targetText.Text;
    }
}

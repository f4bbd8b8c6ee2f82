namespace Trelk;

/// <summary>Fills the label of its node from the text table whenever it is shown.</summary>
public class TextSetter(string key, bool forceOneLine = false) : Component
{
    private readonly string _key = key;
    private readonly bool _forceOneLine = forceOneLine;

    public string Key => _key;

    protected override void OnEnable()
    {
        var text = TextManager.Instance.Get(_key);
        if (_forceOneLine) text = text.ForceOneLine();
        Node.Require<Label>().Text = text.FormatBulletPoints();
    }
}

/// <summary>The setter of a label that reads tags.</summary>
public sealed class TextSetter_Rich(string key, bool forceOneLine = false) : TextSetter(key, forceOneLine);

/// <summary>Keeps the text of its node's label from breaking between words.</summary>
public sealed class UI_ForceOneLine : Component
{
    protected override void OnEnable()
    {
        var label = Node.Require<Label>();
        label.Text = label.Text.ForceOneLine();
    }
}

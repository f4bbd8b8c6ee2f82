namespace Marpa.Content;

/// <summary>What a label says. A plain string converts to one.</summary>
public sealed class Text
{
    private readonly Action<Label> _apply;

    private Text(Action<Label> apply) => _apply = apply;

    public static implicit operator Text(string literal) => new(label => label.Text = literal);

    public Label Into(Label label)
    {
        _apply(label);
        return label;
    }
}

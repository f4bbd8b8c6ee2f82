namespace Marpa.Content;

/// <summary>What a label says: a key of the text table, or a plain string, which converts to one.</summary>
public sealed class Text
{
    private readonly Action<Label> _apply;

    private Text(Action<Label> apply) => _apply = apply;

    public static implicit operator Text(string literal) => new(label => label.Text = literal);

    /// <summary>An entry of GameText.csv. It is put in each time the label is shown, over whatever code wrote there.</summary>
    public static Text Key(string key, bool oneLine = false) =>
        new(label => label.With(label.Rich ? new TextSetter_Rich(key, oneLine) : new TextSetter(key, oneLine)));

    public Label Into(Label label)
    {
        _apply(label);
        return label;
    }
}

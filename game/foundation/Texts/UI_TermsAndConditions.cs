namespace Trelk;

/// <summary>Lays a long legal text out in the scroll view of its node, one label to a paragraph.</summary>
public sealed class UI_TermsAndConditions(Func<Label> textObject, string textFileName = "TermsAndConditions") : Component
{
    private readonly Func<Label> _textObject = textObject;
    private readonly string _textFileName = textFileName;

    protected override void OnStart()
    {
        var scrollRect = Node.Require<ScrollView>();
        foreach (var piece in (Assets.Text(_textFileName) ?? "").Split("[NEWPARA]"))
        {
            scrollRect.Content.Add(_textObject()).Text = "\n" + TextManager.Instance.ReplacePlaceholder(piece);
        }
    }
}

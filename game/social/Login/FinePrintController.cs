namespace Trelk;

/// <summary>Names the store in the fine print, once, for its own labels and for screens that come later.</summary>
/// <param name="finePrintKey">The text's key; {0} is the store's owner.</param>
public sealed class FinePrintController(string finePrintKey, params Label[] finePrintTexts) : Component
{
    private static ref string _showTextRef => ref ShowTextRefOfApp.Value;
    private static readonly AppLocal<string> ShowTextRefOfApp = new(() => "");

    public static void SetFinePrintText(Label text) => text.Text = _showTextRef;

    protected override void OnCreate()
    {
        _showTextRef = string.Format(TextManager.Instance.Get(finePrintKey), TextManager.Instance.StoreOwner);
        foreach (var text in finePrintTexts) SetFinePrintText(text);
    }
}

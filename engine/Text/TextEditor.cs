/*
 * Applies keystrokes to a text held with a caret and an anchor, which are equal when nothing is
 * selected. Handle turns a key into a caret move, a clipboard action or an Insert; typing,
 * pasting, cutting and deleting all go through Insert, which replaces the selection and collapses
 * it.
 */
using System.Globalization;

namespace Marpa.Engine;

/// <summary>The text, caret and selection of an input field.</summary>
internal sealed class TextEditor(bool multiline)
{
    private int _anchor;

    public bool Multiline => multiline;
    public int MaxLength { get; set; } = 4000;
    public string Text { get; private set; } = "";
    public int Caret { get; private set; }
    public int SelectionStart => Math.Min(Caret, _anchor);
    public int SelectionEnd => Math.Max(Caret, _anchor);

    /// <summary>
    /// Steps back over one character or surrogate pair, but Next goes over a whole text element:
    /// for an e with a combining accent, Backspace takes the accent alone and Delete takes both.
    /// </summary>
    private int Previous => Caret - (Caret >= 2 && char.IsLowSurrogate(Text[Caret - 1]) ? 2 : Math.Min(1, Caret));
    private int Next => Caret + StringInfo.GetNextTextElementLength(Text, Caret);

    public void Reset(string text) => (Text, Caret, _anchor) = (text, text.Length, text.Length);

    public void MoveCaret(int index, bool select)
    {
        Caret = Math.Clamp(index, 0, Text.Length);
        if (!select) _anchor = Caret;
    }

    public void Handle(Keystroke stroke)
    {
        // An arrow without Shift goes to the selection's edge instead of one step: with 2 to 5
        // selected, Left gives 2 and Right 5.
        var collapses = Caret != _anchor && !stroke.Shift;
        switch (stroke.Key)
        {
            case null: Insert(stroke.Text); break;
            case Key.Enter: Insert("\n"); break;
            case Key.Left: MoveCaret(collapses ? SelectionStart : Previous, stroke.Shift); break;
            case Key.Right: MoveCaret(collapses ? SelectionEnd : Next, stroke.Shift); break;
            case Key.Home: MoveCaret(0, stroke.Shift); break;
            case Key.End: MoveCaret(Text.Length, stroke.Shift); break;
            case Key.Backspace or Key.Delete:
                // Moving the caret but not the anchor selects the neighbour, which the empty
                // Insert then removes.
                if (Caret == _anchor) Caret = stroke.Key == Key.Backspace ? Previous : Next;
                Insert("");
                break;
            case Key.A when stroke.Control: (_anchor, Caret) = (0, Text.Length); break;
            case Key.V when stroke.Control: Insert(Device.Clipboard); break;
            case Key.C or Key.X when stroke.Control && Caret != _anchor:
                Device.Clipboard = Text[SelectionStart..SelectionEnd];
                if (stroke.Key == Key.X) Insert("");
                break;
        }
    }

    private void Insert(string typed)
    {
        // Selected text makes room as it is replaced: 3998 of 4000 used with 1 selected leaves 3.
        var room = MaxLength - Text.Length + SelectionEnd - SelectionStart;
        var accepted = string.Concat(typed.Where(letter => !char.IsControl(letter) || (multiline && letter == '\n')).Take(room));
        Text = Text[..SelectionStart] + accepted + Text[SelectionEnd..];
        MoveCaret(SelectionStart + accepted.Length, select: false);
    }
}

/*
 * Lays the editor's text out in lines, draws them, and turns screen points and steps between lines
 * into text indices. Draw, IndexAt and IndexOnLine call LayOut first, as CaretLine and CornerOf
 * read the _lines it fills; it does its work again when the text or the width has changed. Draw
 * also settles _shift, which IndexAt takes in through CornerOf, so a point is matched against the
 * text as last scrolled.
 */
namespace Marpa.Engine;

/// <summary>Draws an editor's lines, selection and blinking caret, shifted so that the caret is in view.</summary>
internal sealed class EditorView(TextEditor editor, TextStyle style) : Graphic
{
    private readonly List<Line> _lines = [];
    private (string Text, float Width) _laidOut;
    private Vector2 _shift;

    public bool Masked { get; set; }
    public bool HasFocus { get; set; }

    private float LineHeight => style.Size * style.LineHeight;
    /// <summary>
    /// An index at a soft wrap fits both lines and the later wins: with lines starting at 0 and 6,
    /// caret 6 is on the second.
    /// </summary>
    private int CaretLine => _lines.FindLastIndex(line => line.Start <= editor.Caret);

    public int IndexAt(Vector2 screenPoint)
    {
        var point = Node.ToLocal(screenPoint);
        LayOut(Node.Width);
        var line = (int)Math.Clamp((CornerOf(0, Node.Rect).Y + LineHeight - point.Y) / LineHeight, 0, _lines.Count - 1);
        return _lines[line].IndexAt(point.X - CornerOf(line, Node.Rect).X);
    }

    /// <summary>Where the caret would be some lines further down.</summary>
    public int IndexOnLine(int linesDown)
    {
        LayOut(Node.Width);
        return _lines[Math.Clamp(CaretLine + linesDown, 0, _lines.Count - 1)].IndexAt(_lines[CaretLine].XOf(editor.Caret));
    }

    protected internal override void Draw(Painter painter, Rect rect)
    {
        LayOut(rect.Width);
        var caret = new Vector2(_lines[CaretLine].XOf(editor.Caret), CaretLine * LineHeight);
        // The smallest shift that shows the caret's far edges: in a box 100 wide with the caret at
        // 150, 150 + 4 - 100 = 54. A shift already between 54 and 150 is kept, so the text does
        // not jump.
        var least = caret + new Vector2(4, LineHeight) - rect.Size;
        _shift = HasFocus ? Vector2.Max(Vector2.Zero, Vector2.Min(Vector2.Max(_shift, least), caret)) : Vector2.Zero;

        for (var i = 0; i < _lines.Count; i++)
        {
            var (line, corner) = (_lines[i], CornerOf(i, rect));
            // XOf clamps to the line, so a line outside the selection gets two equal edges and no
            // highlight.
            var (from, to) = (line.XOf(editor.SelectionStart), line.XOf(editor.SelectionEnd));
            if (HasFocus && to > from)
                painter.Solid(new Rect(corner.X + from, corner.Y, to - from, LineHeight), style.Color.WithAlpha(0.3f));
            painter.Artwork(line.Layout, new Rect(corner, line.Layout.Size), Color.White);
        }

        if (HasFocus && Time.RealSinceStart % 1 < 0.6)
            painter.Solid(new Rect(CornerOf(CaretLine, rect) + caret with { Y = 0 }, new Vector2(4, LineHeight)), style.Color);
    }

    private Vector2 CornerOf(int line, Rect rect) => new(
        rect.X - _shift.X + Math.Max(0, rect.Width - _lines[line].Edges[^1]) * (int)style.Align / 2,
        editor.Multiline ? rect.Max.Y + _shift.Y - (line + 1) * LineHeight : rect.Center.Y - LineHeight / 2);

    private void LayOut(float width)
    {
        if (_laidOut == (editor.Text, width)) return;
        _laidOut = (editor.Text, width);
        _lines.Clear();

        using var font = style.Font.At(style.Size);
        var text = Masked ? new string('•', editor.Text.Length) : editor.Text;
        // Going on while start equals the length gives an empty text, or one that ends in a line
        // feed, an empty line for the caret.
        for (var start = 0; start <= text.Length;)
        {
            var end = text.IndexOf('\n', start) is >= 0 and var feed ? feed : text.Length;
            var next = end + 1;
            // At least one character is taken, or a very narrow width would loop forever.
            var fits = start + Math.Max(1, font.BreakText(text.AsSpan(start..end), width - 4));
            // The space stays on the line it ends, so no index is skipped: if 8 characters of
            // "hello world" fit, the next line starts at 6.
            if (editor.Multiline && fits < end)
                next = end = text.LastIndexOf(' ', fits - 1, fits - start) is >= 0 and var space ? space + 1 : fits;

            var own = text[start..end];
            var edges = Enumerable.Range(0, own.Length + 1).Select(length => font.MeasureText(own.AsSpan(0, length))).ToArray();
            _lines.Add(new Line(start, edges, TextLayout.Fit(own, rich: false, style with { Wraps = false }, new Vector2(float.MaxValue))));
            start = next;
        }
    }

    private sealed record Line(int Start, float[] Edges, TextLayout Layout)
    {
        public float XOf(int index) => Edges[Math.Clamp(index - Start, 0, Edges.Length - 1)];

        public int IndexAt(float x) => Start + Edges.Index().MinBy(edge => Math.Abs(edge.Item - x)).Index;
    }
}

using System.Text.RegularExpressions;
using SkiaSharp;

namespace Marpa.Engine;

/// <summary>A text broken into lines at one size and width. Positions count from its top left, y downwards.</summary>
internal sealed partial class TextLayout : IArtwork, IEquatable<TextLayout>
{
    private const int LongestWord = 32, MostKept = 512;

    // Labels with the same text, style and box, such as the values repeated down a list, share one layout and so
    // one raster. Those not asked for over the last half of the cache's room go when it fills.
    private static readonly Dictionary<(string Text, bool Rich, TextStyle Style, Vector2 Box), (TextLayout Layout, long Asked)> Kept = [];
    private static long _asked;

    // Each thread's paint and blob builder, set up afresh for every text that it paints: a count-up paints a new text every frame.
    [ThreadStatic]
    private static SKPaint? _paint;

    [ThreadStatic]
    private static SKTextBlobBuilder? _builder;

    private readonly List<Word> _words;
    private readonly List<float> _lineWidths = [0];
    private readonly TextStyle _style;
    private readonly float _fontSize;
    private readonly (string Text, bool Rich, float MaxWidth) _source;

    private TextLayout(string source, bool rich, List<TextSpan> spans, TextStyle style, float fontSize, float maxWidth)
    {
        (_style, _fontSize, _source) = (style, fontSize, (source, rich, maxWidth));
        // Room for every piece at once: an amount that counts up is laid out anew each frame, and a list grown one by one
        // would make room for four words where it has one.
        var pieces = 0;
        foreach (var span in spans) pieces += Pieces().Count(span.Text);
        _words = new List<Word>(pieces);
        var x = 0f;
        foreach (var span in spans)
        {
            var face = FontOf(span);
            var font = face.Borrow(fontSize);
            try
            {
                x = Place(span, font, style, maxWidth, x);
            }
            finally
            {
                face.Return(font);
            }
        }

        Size = new Vector2(MathF.Ceiling(_lineWidths.Max()), MathF.Ceiling(_lineWidths.Count * LineHeight));
    }

    /// <summary>Adds a span's words where they fall, from <paramref name="x"/> on the last line; returns where the next begins.</summary>
    private float Place(TextSpan span, SKFont font, TextStyle style, float maxWidth, float x)
    {
        foreach (var piece in Pieces().EnumerateMatches(span.Text))
        {
            var text = span.Text.Substring(piece.Index, piece.Length);
            var ink = text == "\n" ? 0 : font.MeasureText(text.AsSpan().TrimEnd(' '));
            var mayBreak = x > 0 && _words is [.., { Span.Text: [.., ' '] or { Length: LongestWord } }];
            if (text == "\n" || (style.Wraps && mayBreak && ink > 0 && x + ink > maxWidth + 0.5f))
            {
                _lineWidths.Add(0);
                x = 0;
                if (text == "\n") continue;
            }

            var advance = font.MeasureText(text);
            _words.Add(new Word(span with { Text = text }, _lineWidths.Count - 1, x, advance));
            if (ink > 0) _lineWidths[^1] = x + ink;
            x += advance;
        }

        return x;
    }

    public Vector2 Size { get; }

    public float Bleed => _style.Shadow.Reach + _fontSize * (_style.Outline + 0.15f);

    private float LineHeight => _fontSize * _style.LineHeight;

    /// <summary>Lays the text out at the largest size, up to the style's, at which it fits the box.</summary>
    public static TextLayout Fit(string text, bool rich, TextStyle style, Vector2 box)
    {
        lock (Kept)
        {
            var key = (text, rich, style, box);
            var layout = Kept.TryGetValue(key, out var kept) ? kept.Layout : LayOut(text, rich, style, box);
            Kept[key] = (layout, ++_asked);
            if (Kept.Count > MostKept) Forget(olderThan: _asked - MostKept / 2);
            return layout;
        }
    }

    private static void Forget(long olderThan)
    {
        foreach (var (key, kept) in Kept)
            if (kept.Asked < olderThan) Kept.Remove(key);
    }

    private static TextLayout LayOut(string text, bool rich, TextStyle style, Vector2 box)
    {
        text = text.Replace("\r", "").Replace("\t", "    ");
        var spans = rich ? Markup.Parse(text) : [new TextSpan(text)];
        for (var size = style.Size; ; size *= 0.93f)
        {
            var layout = new TextLayout(text, rich, spans, style, size, box.X);
            var fits = layout.Size.X <= box.X + 1 && layout.Size.Y <= box.Y + size * (style.LineHeight - 1) + 1;
            if (fits || size < style.Size * 0.3f) return layout;
        }
    }

    /// <summary>
    /// What each word's letters cover, their outline included, from the top left of the text, y downwards. A line feed or
    /// a run of spaces covers nothing and has none. Measured when asked, as no frame needs it.
    /// </summary>
    public IEnumerable<Rect> WordBoxes => _words.Select(Inked).Where(box => box.Width > 0);

    private Rect Inked(Word word)
    {
        var face = FontOf(word.Span);
        var font = face.Borrow(_fontSize);
        try
        {
            font.MeasureText(word.Span.Text.AsSpan().TrimEnd(' '), out var letters);
            if (letters.IsEmpty) return default;
            var reach = Stroke(word, 2 * _style.Outline * _fontSize) / 2;
            return new Rect(Left(word) + letters.Left - reach, Baseline(word) + letters.Top - reach,
                letters.Width + 2 * reach, letters.Height + 2 * reach);
        }
        finally
        {
            face.Return(font);
        }
    }

    public string? LinkAt(Vector2 point) => _words.Find(word =>
        word.Span.Link is not null && new Rect(Left(word), word.Line * LineHeight, word.Advance, LineHeight).Contains(point)).Span.Link;

    public Vector2? CenterOfLink(string id) => _words.Find(word => word.Span.Link == id) is { Span.Link: not null } word
        ? new Vector2(Left(word) + word.Advance / 2, (word.Line + 0.5f) * LineHeight)
        : null;

    // Pixels are cached by artwork: the same text laid out alike, as a scene load lays out its labels again, paints the
    // same and finds the same pixels.
    public bool Equals(TextLayout? other) => ReferenceEquals(this, other)
        || (other is not null && other._source == _source && other._fontSize == _fontSize && other._style.Equals(_style));

    public override bool Equals(object? obj) => Equals(obj as TextLayout);

    public override int GetHashCode() => HashCode.Combine(_source, _fontSize, _style);

    void IArtwork.Paint(SKCanvas canvas, Vector2 size)
    {
        // Each word's glyphs are shaped once, for the shadow, the outline and the letters alike.
        var blobs = new SKTextBlob?[_words.Count];
        try
        {
            for (var i = 0; i < blobs.Length; i++) blobs[i] = Shape(_words[i]);
            Paint(canvas, blobs);
        }
        finally
        {
            foreach (var blob in blobs) blob?.Dispose();
        }
    }

    private void Paint(SKCanvas canvas, SKTextBlob?[] blobs)
    {
        var paint = _paint ??= new SKPaint();
        try
        {
            Paint(canvas, blobs, paint);
        }
        finally
        {
            paint.Reset();
        }
    }

    private void Paint(SKCanvas canvas, SKTextBlob?[] blobs, SKPaint paint)
    {
        var pixelsPerUnit = Math.Abs(canvas.TotalMatrix.ScaleY);
        var outline = 2 * _style.Outline * _fontSize;
        if (_style.Shadow.Reach > 0)
        {
            using var blur = _style.Shadow.Dress(paint);
            for (var i = 0; i < blobs.Length; i++)
                PaintWord(canvas, _words[i], blobs[i], paint, outline, _style.Shadow.Drop * _fontSize / _style.Size);
            paint.Reset();
        }

        (paint.IsAntialias, paint.Color) = (true, _style.OutlineColor.ToSkia());
        if (outline > 0)
            for (var i = 0; i < blobs.Length; i++) PaintWord(canvas, _words[i], blobs[i], paint, outline);

        for (var i = 0; i < blobs.Length; i++)
        {
            var word = _words[i];
            using var shader = word.Span.Color is null
                ? _style.Gradient?.ColumnShader(Baseline(word) - _fontSize * 0.75f, Baseline(word), pixelsPerUnit)
                : null;
            (paint.Color, paint.Shader) =
                (shader is null ? (word.Span.Color ?? _style.Color.WithAlpha(1)).ToSkia() : SKColors.White, shader);
            PaintWord(canvas, word, blobs[i], paint, 0);
        }
    }

    private SKTextBlob? Shape(Word word)
    {
        var face = FontOf(word.Span);
        var font = face.Borrow(_fontSize);
        try
        {
            var count = font.CountGlyphs(word.Span.Text);
            if (count > 64) return SKTextBlob.Create(word.Span.Text, font);

            // The builder starts empty again once it has built a blob, and builds none from a word without glyphs.
            Span<ushort> glyphs = stackalloc ushort[count];
            font.GetGlyphs(word.Span.Text, glyphs);
            var builder = _builder ??= new SKTextBlobBuilder();
            builder.AddRun(glyphs, font);
            return builder.Build();
        }
        finally
        {
            face.Return(font);
        }
    }

    private void PaintWord(SKCanvas canvas, Word word, SKTextBlob? blob, SKPaint paint, float outline, float drop = 0)
    {
        var stroke = Stroke(word, outline);
        (paint.Style, paint.StrokeWidth, paint.StrokeJoin) =
            (stroke > 0 ? SKPaintStyle.StrokeAndFill : SKPaintStyle.Fill, stroke, SKStrokeJoin.Round);
        if (blob is not null) canvas.DrawText(blob, Left(word), Baseline(word) + drop, paint);
        if (word.Span.Underlined)
            canvas.DrawRect(Left(word), Baseline(word) + drop + _fontSize * 0.12f, word.Advance, _fontSize * 0.06f, paint);
    }

    // The heavy face is thickened by stroking its letters, as an outline is.
    private float Stroke(Word word, float outline) => outline + FontOf(word.Span).Thickening * _fontSize;

    private Font FontOf(TextSpan span) => span.Bold && _style.Font != Font.Heavy ? Font.Bold : _style.Font;

    private float Left(Word word) => word.X + (Size.X - _lineWidths[word.Line]) * (int)_style.Align / 2;

    // Centres the capitals, which are 0.73 of the size high, on the line.
    private float Baseline(Word word) => (word.Line + 0.5f) * LineHeight + _fontSize * 0.365f;

    /// <summary>A line feed, or a word with the spaces after it; an endless word comes in pieces so that it can wrap.</summary>
    [GeneratedRegex(@"\n|[^ \n]{32}|[^ \n]+ *| +")]
    private static partial Regex Pieces();

    private readonly record struct Word(TextSpan Span, int Line, float X, float Advance);
}

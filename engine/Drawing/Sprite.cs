using SkiaSharp;
using Svg;
using Svg.Skia;

namespace Marpa.Engine;

/// <summary>A named picture: SVG, or a PNG, JPEG or WebP image. It is decoded when first measured or drawn.</summary>
public sealed class Sprite : IArtwork, IEquatable<Sprite>
{
    private const long MostPixels = 4096 * 4096;
    private const int MostRemembered = 64, LargestRemembered = 64 << 10;

    private const int MostOpened = 256;

    private static readonly Dictionary<string, (byte[] Bytes, Sprite Sprite)> Decoded = [], Opened = [];

    private readonly Lazy<SKPicture?> _picture;

    // Pictures also come from servers: they may not reach for files or addresses.
    static Sprite()
    {
        SvgDocument.ResolveExternalImages = SvgDocument.ResolveExternalElements = ExternalType.None;
        SvgDocument.DisableDtdProcessing = true;
    }

    /// <summary>One that turns out not to decode is logged and drawn as <see cref="Placeholder"/>.</summary>
    public Sprite(string name, Func<byte[]> read) : this(name, new Lazy<SKPicture?>(() => Parse(read()) ?? Unreadable(name))) { }

    private Sprite(string name, Lazy<SKPicture?> picture) => (Name, _picture) = (name, picture);

    public static Sprite Placeholder { get; } = new("placeholder", () => """
        <svg xmlns="http://www.w3.org/2000/svg" viewBox="0 0 100 100"><rect x="4" y="4" width="92" height="92" rx="16" fill="#8886"/>
        <path d="M22 72l20-26 13 16 9-10 14 20z" fill="#fffa"/><circle cx="68" cy="32" r="8" fill="#fffa"/></svg>
        """u8.ToArray());

    public string Name { get; }

    /// <summary>The size it was drawn at.</summary>
    public Vector2 Size => new(Picture.CullRect.Width, Picture.CullRect.Height);

    /// <summary>The edges that keep their size when the sprite is stretched; zero stretches all of it.</summary>
    public Insets Border { get; private init; }

    float IArtwork.Bleed => 0;

    private SKPicture Picture => _picture.Value ?? Placeholder.Picture;

    /// <summary>
    /// Decodes at once; null when the bytes are no picture. A small picture fetched again with the same bytes, such as
    /// an avatar that comes round again in a feed, gives the sprite it gave before, whose pixels are then cached already.
    /// </summary>
    public static Sprite? Decode(string name, byte[] bytes) => Remember(Decoded, MostRemembered, name, bytes,
        () => Parse(bytes) is { } parsed ? new Sprite(name, new Lazy<SKPicture?>(parsed)) : null);

    /// <summary>
    /// As the constructor, for bytes at hand. The same name with the same bytes, such as a bundle opened again after a
    /// scene load, gives the sprite it gave before, so that its pixels are not rasterised and kept a second time.
    /// </summary>
    public static Sprite Open(string name, byte[] bytes) => Remember(Opened, MostOpened, name, bytes, () => new Sprite(name, () => bytes))!;

    // Bounded by clearing when full: what is still in use keeps its sprite, and the next opening remembers it again.
    private static Sprite? Remember(
        Dictionary<string, (byte[] Bytes, Sprite Sprite)> known, int most, string name, byte[] bytes, Func<Sprite?> make)
    {
        lock (known)
            if (known.TryGetValue(name, out var same) && same.Bytes.AsSpan().SequenceEqual(bytes)) return same.Sprite;

        if (make() is not { } sprite) return null;
        if (bytes.Length > LargestRemembered) return sprite;
        lock (known)
        {
            if (known.Count >= most) known.Clear();
            known[name] = (bytes.ToArray(), sprite);
        }

        return sprite;
    }

    /// <summary>
    /// Decodes on a worker thread, for a picture that is first drawn later, perhaps in the middle of an animation: the
    /// decoding of an SVG allocates over a hundred times its size, which that frame would otherwise do. A draw that comes
    /// before the worker is done waits for it.
    /// </summary>
    public Task DecodeAhead() => _picture.IsValueCreated ? Task.CompletedTask : Task.Run(() => _picture.Value);

    /// <summary>
    /// The picture drawn over itself: each copy in turn, moved by its offset in the picture's units, y downwards, and at
    /// its opacity. The result spans every copy, and takes one draw where the copies would take one each.
    /// </summary>
    public Sprite Echoed(params (Vector2 Offset, float Alpha)[] copies)
    {
        var picture = new Lazy<SKPicture?>(() =>
        {
            var own = Picture.CullRect;
            var bounds = own;
            foreach (var (offset, _) in copies) bounds.Union(SKRect.Create(own.Left + offset.X, own.Top + offset.Y, own.Width, own.Height));
            using var recorder = new SKPictureRecorder();
            var canvas = recorder.BeginRecording(SKRect.Create(bounds.Width, bounds.Height));
            using var paint = new SKPaint();
            foreach (var (offset, alpha) in copies)
            {
                paint.Color = SKColors.White.WithAlpha((byte)MathF.Round(Math.Clamp(alpha, 0, 1) * 255));
                var place = SKMatrix.CreateTranslation(offset.X - bounds.Left, offset.Y - bounds.Top);
                canvas.DrawPicture(Picture, in place, paint);
            }

            return recorder.EndRecording();
        });
        return new Sprite(Name, picture);
    }

    /// <summary>The same picture, drawn nine-sliced.</summary>
    public Sprite Sliced(Insets border) => new(Name, _picture) { Border = border };

    /// <summary>The same picture under another name.</summary>
    public Sprite Renamed(string name) => new(name, _picture) { Border = Border };

    public override string ToString() => Name;

    // Pixels are cached by artwork: a sliced or renamed copy made again, as a template does at each scene load, paints
    // the same and finds the same pixels.
    public bool Equals(Sprite? other) =>
        ReferenceEquals(this, other) || (other is not null && other._picture == _picture && other.Border == Border);

    public override bool Equals(object? obj) => Equals(obj as Sprite);

    public override int GetHashCode() => HashCode.Combine(_picture, Border);

    void IArtwork.Paint(SKCanvas canvas, Vector2 size)
    {
        var own = Size;
        var edge = Math.Min(1, Math.Min(size.X / Border.Total.X, size.Y / Border.Total.Y));
        ReadOnlySpan<float> fromX = [0, Border.Left, own.X - Border.Right, own.X], fromY = [0, Border.Top, own.Y - Border.Bottom, own.Y];
        ReadOnlySpan<float> toX = [0, Border.Left * edge, size.X - Border.Right * edge, size.X];
        ReadOnlySpan<float> toY = [0, Border.Top * edge, size.Y - Border.Bottom * edge, size.Y];
        for (var column = 0; column < 3; column++)
            for (var row = 0; row < 3; row++)
                PaintSlice(
                    canvas,
                    new SKRect(fromX[column], fromY[row], fromX[column + 1], fromY[row + 1]),
                    new SKRect(toX[column], toY[row], toX[column + 1], toY[row + 1]));
    }

    private void PaintSlice(SKCanvas canvas, SKRect from, SKRect to)
    {
        if (from.Width <= 0 || from.Height <= 0) return;
        using var restore = new SKAutoCanvasRestore(canvas);
        canvas.ClipRect(to);
        canvas.Translate(to.Left, to.Top);
        canvas.Scale(to.Width / from.Width, to.Height / from.Height);
        canvas.Translate(-from.Left, -from.Top);
        canvas.DrawPicture(Picture);
    }

    private static SKPicture? Unreadable(string name)
    {
        Log.Error($"The sprite {name} is not a readable picture");
        return null;
    }

    private static SKPicture? Parse(byte[] bytes) => bytes.Length == 0 ? null : ParseImage(bytes) ?? ParseSvg(bytes);

    private static SKPicture? ParseImage(byte[] bytes)
    {
        using var image = SKImage.FromEncodedData(bytes);
        if (image is null || (long)image.Width * image.Height > MostPixels) return null;
        using var recorder = new SKPictureRecorder();
        recorder.BeginRecording(SKRect.Create(image.Width, image.Height))
            .DrawImage(image, 0, 0, new SKSamplingOptions(SKFilterMode.Linear, SKMipmapMode.Linear));
        return recorder.EndRecording();
    }

    private static SKPicture? ParseSvg(byte[] bytes)
    {
        try
        {
            // Not disposed: that would take the picture with it.
            var svg = new SKSvg();
            svg.Settings.TypefaceProviders = [Font.SvgProvider];
            return svg.Load(new MemoryStream(bytes)) is { CullRect.IsEmpty: false } parsed ? parsed : null;
        }
        catch (Exception error) when (error is not OutOfMemoryException)
        {
            return null;
        }
    }
}

using System.Reflection.PortableExecutable;
using SkiaSharp;
using Svg.Skia.TypefaceProviders;

namespace Marpa.Engine;

/// <summary>A weight of the one typeface that ships with the engine.</summary>
public sealed class Font
{
    private readonly Lazy<SKTypeface> _typeface;

    // A font object kept between texts: a count-up lays out a new text every frame, and each new one would cost its wrapper.
    private SKFont? _spare;

    private Font(string weight, float thickening = 0) =>
        (_typeface, Thickening) = (new(() => Load($"/Assets/Inter-{weight}.ttf")), thickening);

    public static Font Regular { get; } = new("Regular");
    public static Font Medium { get; } = new("Medium");
    public static Font SemiBold { get; } = new("SemiBold");
    public static Font Bold { get; } = new("Bold");

    /// <summary>Bold, thickened and rounded: for headlines and amounts.</summary>
    public static Font Heavy { get; } = new("Bold", thickening: 0.04f);

    /// <summary>Gives text inside SVG art the same typeface on every machine.</summary>
    internal static ITypefaceProvider SvgProvider { get; } = new BoldForEverything();

    /// <summary>Extra stroke width, as a fraction of the size.</summary>
    internal float Thickening { get; }

    internal SKFont At(float size) => new(_typeface.Value, size) { Subpixel = true, LinearMetrics = true, Hinting = SKFontHinting.None };

    /// <summary>As <see cref="At"/>, from any thread; give it back with <see cref="Return"/> and keep no hold of it.</summary>
    internal SKFont Borrow(float size)
    {
        if (Interlocked.Exchange(ref _spare, null) is not { } font) return At(size);
        font.Size = size;
        return font;
    }

    internal void Return(SKFont font)
    {
        if (Interlocked.CompareExchange(ref _spare, font, null) is not null) font.Dispose();
    }

    // The font package keeps its files in one resource: index length, version, count, (path, offset, size) entries, then the data.
    private static SKTypeface Load(string path)
    {
        using var reader = new BinaryReader(typeof(Font).Assembly.GetManifestResourceStream("FontPackage")!);
        using var package = new PEReader(reader.BaseStream, PEStreamOptions.LeaveOpen);
        var headers = package.PEHeaders;
        headers.TryGetDirectoryOffset(headers.CorHeader!.ResourcesDirectory, out var resources);

        reader.BaseStream.Position = resources + sizeof(int);
        var data = reader.ReadInt32() + reader.BaseStream.Position;
        _ = reader.ReadInt32();
        for (var left = reader.ReadInt32(); left > 0; left--)
        {
            var (name, offset, size) = (reader.ReadString(), reader.ReadInt32(), reader.ReadInt32());
            if (name != path) continue;
            reader.BaseStream.Position = data + offset;
            return SKTypeface.FromData(SKData.CreateCopy(reader.ReadBytes(size)));
        }

        throw new FileNotFoundException("The font package lacks a weight.", path);
    }

    private sealed class BoldForEverything : ITypefaceProvider
    {
        public SKTypeface FromFamilyName(string family, SKFontStyleWeight weight, SKFontStyleWidth width, SKFontStyleSlant slant) =>
            Bold._typeface.Value;
    }
}

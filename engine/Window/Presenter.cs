using System.Collections.Immutable;
using SDL;
using SkiaSharp;
using static SDL.SDL3;

namespace Marpa.Engine;

/// <summary>Whatever paints a frame's pixels: the renderer, or a frame drawn straight on Skia to be measured against it.</summary>
internal interface IFramePainter
{
    /// <summary>Paints the part of the frame within the area, and nothing outside it.</summary>
    void Draw(SKCanvas canvas, SKRectI area);
}

/// <summary>A window together with the way pixels get into it.</summary>
internal abstract unsafe class Presenter(SDL_Window* window) : IDisposable
{
    protected const SDL_WindowFlags CommonFlags =
        SDL_WindowFlags.SDL_WINDOW_RESIZABLE | SDL_WindowFlags.SDL_WINDOW_HIGH_PIXEL_DENSITY | SDL_WindowFlags.SDL_WINDOW_HIDDEN;

    public SDL_Window* Window => window;

    public abstract string Name { get; }

    /// <summary>OpenGL on a real GPU, otherwise the CPU; MARPA_RENDERER=gl or cpu forces one.</summary>
    public static Presenter Open(string title, int width, int height) => Environment.GetEnvironmentVariable("MARPA_RENDERER") switch
    {
        "cpu" => CpuPresenter.Create(title, width, height),
        "gl" => GlPresenter.TryCreate(title, width, height, evenIfEmulated: true)
            ?? throw new StartupException($"OpenGL is not available: {SDL_GetError()}"),
        null or "" => GlPresenter.TryCreate(title, width, height, evenIfEmulated: false)
            ?? (Presenter)CpuPresenter.Create(title, width, height),
        var other => throw new StartupException($"MARPA_RENDERER must be gl or cpu, not {other}."),
    };

    /// <summary>Draws the areas of the frame that changed, or all of it where the window needs that, into the window's pixels.</summary>
    public abstract void Draw(IFramePainter painter, SKSizeI size, IReadOnlyList<SKRectI> damage);

    /// <summary>Hands what <see cref="Draw"/> made to the display.</summary>
    public abstract void Show();

    public virtual void Dispose() => SDL_DestroyWindow(window);
}

/// <summary>Draws straight into the window's memory, and only where the frame changed.</summary>
internal sealed unsafe class CpuPresenter(SDL_Window* window) : Presenter(window)
{
    private const int MostRects = 16;

    private readonly SDL_Rect[] _changed = new SDL_Rect[MostRects];
    private int _changedCount;
    private SKSurface? _surface;
    private (nint Pixels, int Width, int Height) _wrapped;

    public override string Name => "the CPU";

    public static CpuPresenter Create(string title, int width, int height)
    {
        // Left on, this would copy every frame through the very OpenGL emulation that is being avoided.
        if (SDL_GetCurrentVideoDriver() is "x11" or "windows") SDL_SetHint(SDL_HINT_FRAMEBUFFER_ACCELERATION, "0");
        var window = SDL_CreateWindow(title, width, height, CommonFlags);
        return window is null ? throw new StartupException($"The window could not be opened: {SDL_GetError()}") : new CpuPresenter(window);
    }

    public override void Draw(IFramePainter painter, SKSizeI size, IReadOnlyList<SKRectI> damage)
    {
        _changedCount = 0;
        var target = SDL_GetWindowSurface(Window);
        if (target is null || SDL_BYTESPERPIXEL(target->format) != 4) return;

        var whole = SKRectI.Create(target->w, target->h);
        if (_surface is null || _wrapped != (target->pixels, target->w, target->h))
        {
            var order = target->format is SDL_PixelFormat.SDL_PIXELFORMAT_XBGR8888 or SDL_PixelFormat.SDL_PIXELFORMAT_ABGR8888
                ? SKColorType.Rgba8888
                : SKColorType.Bgra8888;
            _surface?.Dispose();
            _surface = SKSurface.Create(new SKImageInfo(target->w, target->h, order, SKAlphaType.Premul), target->pixels, target->pitch);
            _wrapped = (target->pixels, target->w, target->h);
            damage = [whole];
        }

        for (var i = 0; i < damage.Count; i++)
        {
            var shown = SKRectI.Intersect(damage[i], whole);
            if (shown.IsEmpty) continue;
            painter.Draw(_surface.Canvas, shown);
            if (_changedCount < MostRects)
                _changed[_changedCount++] = new SDL_Rect { x = shown.Left, y = shown.Top, w = shown.Width, h = shown.Height };
        }
    }

    public override void Show()
    {
        if (_changedCount == 0) return;
        fixed (SDL_Rect* rects = _changed) SDL_UpdateWindowSurfaceRects(Window, rects, _changedCount);
        _changedCount = 0;
    }

    public override void Dispose()
    {
        _surface?.Dispose();
        base.Dispose();
    }
}

internal sealed unsafe class GlPresenter(SDL_Window* window, SDL_GLContextState* gl, GRContext gpu) : Presenter(window)
{
    private const int StencilBits = 8;
    private const uint GlRenderer = 0x1F01, GlRgba8 = 0x8058;
    private static readonly ImmutableArray<string> Emulators =
        ["llvmpipe", "softpipe", "swiftshader", "software", "gdi generic", "basic render"];

    private SKSurface? _surface;
    private SKSizeI _surfaceSize;

    public override string Name => "OpenGL";

    public static GlPresenter? TryCreate(string title, int width, int height, bool evenIfEmulated)
    {
        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_STENCIL_SIZE, StencilBits);
        var window = SDL_CreateWindow(title, width, height, CommonFlags | SDL_WindowFlags.SDL_WINDOW_OPENGL);
        if (window is null) return null;

        var gl = SDL_GL_CreateContext(window);
        if (gl is not null && (evenIfEmulated || !IsEmulated())
            && GRGlInterface.Create(AddressOf) is { } functions && GRContext.CreateGl(functions) is { } gpu)
            return new GlPresenter(window, gl, gpu);

        if (gl is not null) SDL_GL_DestroyContext(gl);
        SDL_DestroyWindow(window);
        return null;
    }

    public override void Draw(IFramePainter painter, SKSizeI size, IReadOnlyList<SKRectI> damage)
    {
        if (_surface is null || size != _surfaceSize)
        {
            _surface?.Dispose();
            using var target = new GRBackendRenderTarget(size.Width, size.Height, 0, StencilBits, new GRGlFramebufferInfo(0, GlRgba8));
            (_surface, _surfaceSize) = (SKSurface.Create(gpu, target, GRSurfaceOrigin.BottomLeft, SKColorType.Rgba8888), size);
        }

        painter.Draw(_surface.Canvas, SKRectI.Create(size));
        gpu.Flush();
    }

    public override void Show() => SDL_GL_SwapWindow(Window);

    public override void Dispose()
    {
        _surface?.Dispose();
        gpu.Dispose();
        SDL_GL_DestroyContext(gl);
        base.Dispose();
    }

    // GLX hands out an address for any name, and Skia would crash calling the EGL ones.
    private static nint AddressOf(string name) => name.StartsWith("egl", StringComparison.Ordinal) ? 0 : SDL_GL_GetProcAddress(name);

    private static bool IsEmulated()
    {
        var getString = (delegate* unmanaged<uint, sbyte*>)AddressOf("glGetString");
        var name = new string(getString(GlRenderer));
        return Emulators.Any(emulator => name.Contains(emulator, StringComparison.OrdinalIgnoreCase));
    }
}

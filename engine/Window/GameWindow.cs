using System.Diagnostics;
using SDL;
using SkiaSharp;
using static SDL.SDL3;

namespace Marpa.Engine;

/// <summary>The desktop window: it feeds an app with input, paces its frames and shows them.</summary>
public sealed unsafe class GameWindow : IShell, IDisposable
{
    private const float TallestScreen = 2400;

    private readonly Presenter _presenter;
    private readonly SdlAudio? _audio;
    private readonly Renderer _renderer = new() { LearnsCosts = true };
    private SKSizeI _pixels;
    private SKRectI _viewport;
    private SKRectI[] _whole = [];
    private readonly SKRectI[] _painted = new SKRectI[1];
    private bool _mustRedraw = true, _isCovered;
    private volatile bool _closing;

    /// <exception cref="StartupException">There is no display.</exception>
    public GameWindow(string title)
    {
        SDL_SetHint(SDL_HINT_NO_SIGNAL_HANDLERS, "1");
        SDL_SetHint(SDL_HINT_MOUSE_FOCUS_CLICKTHROUGH, "1");
        if (!QuietProbe.Run(() => SDL_Init(SDL_InitFlags.SDL_INIT_VIDEO))
            || SDL_GetCurrentVideoDriver() is "offscreen" or "dummy" or "evdev")
            throw new StartupException("There is no display to open the window on.");

        SDL_Rect desktop;
        var height = SDL_GetDisplayUsableBounds(SDL_GetPrimaryDisplay(), &desktop)
            ? Math.Clamp(desktop.h * 9 / 10, 480, 1280) / 16 * 16
            : 960;
        _presenter = Presenter.Open(title, height * 9 / 16, height);
        SDL_SetWindowMinimumSize(_presenter.Window, 270, 480);
        _audio = QuietProbe.Run(SdlAudio.TryOpen);
    }

    /// <summary>Null when the machine has no sound.</summary>
    public IAudioDevice? Audio => _audio;

    public string Clipboard { get => SDL_GetClipboardText() ?? ""; set => SDL_SetClipboardText(value); }

    public bool Open(Uri link)
    {
        if (SDL_OpenURL(link.AbsoluteUri)) return true;
        Log.Warning($"The link {link} could not be opened: {SDL_GetError()}");
        return false;
    }

    /// <summary>Puts the window on the screen, ready for typing. <see cref="Run"/> does this itself.</summary>
    public void Show()
    {
        SDL_ShowWindow(_presenter.Window);
        SDL_StartTextInput(_presenter.Window);
    }

    /// <summary>Ends <see cref="Run"/> after the current frame. Safe from any thread.</summary>
    public void Close() => _closing = true;

    public void Run(App app)
    {
        Log.Info($"Drawing with {_presenter.Name}");
        if (_audio is null) Log.Info("There is no audio device; the game will be silent.");
        Show();

        var due = Stopwatch.GetTimestamp();
        while (!_closing && !app.QuitRequested)
        {
            Frame(app);
            due = Math.Max(due + Stopwatch.Frequency / (app.IsPaused ? 10 : app.FrameRate), Stopwatch.GetTimestamp());
            var rest = Stopwatch.GetElapsedTime(Stopwatch.GetTimestamp(), due);
            if (rest > TimeSpan.Zero) SDL_DelayNS((ulong)rest.TotalNanoseconds);
        }
    }

    /// <summary>
    /// Renderers that draw each frame again once the window has shown it, for a benchmark that weighs the fast paths on
    /// the same frames; what they take is not in <see cref="LastFrame"/>.
    /// </summary>
    internal PathTrials? Trials { get; set; }

    /// <summary>Where the last <see cref="Frame"/> spent its time.</summary>
    public FrameCost LastFrame { get; private set; }

    /// <summary>One frame without pacing: events, the app, sound and drawing.</summary>
    public void Frame(App app)
    {
        var start = Stopwatch.GetTimestamp();
        FitScreen();
        SDL_Event next;
        while (SDL_PollEvent(&next)) Handle(app, next);

        app.Frame();
        _audio?.Pump();
        var updated = Stopwatch.GetTimestamp();
        if (app.IsPaused || _isCovered)
        {
            LastFrame = new FrameCost(Ms(start, updated), 0, 0, 0);
            Trials?.Skip();
            return;
        }

        var changed = !_renderer.Record(app.Stage, _viewport).IsEmpty;
        var recorded = Stopwatch.GetTimestamp();
        if (_mustRedraw) _presenter.Draw(_renderer, _pixels, _whole);
        else if (changed) _presenter.Draw(_renderer, _pixels, _renderer.Damage);
        var drawn = Stopwatch.GetTimestamp();
        if (_mustRedraw || changed) _presenter.Show();
        _mustRedraw = false;
        LastFrame = new FrameCost(Ms(start, updated), Ms(updated, recorded), Ms(recorded, drawn), Ms(drawn, Stopwatch.GetTimestamp()));
        Trials?.Draw(_renderer, _viewport, _pixels);
    }

    /// <summary>
    /// Draws and shows a whole frame that another painter than the app's makes, along the same path as the app's
    /// frames, so that the two can be compared. The app's next frame is drawn whole again.
    /// </summary>
    internal FrameCost Frame(IFramePainter painter)
    {
        var start = Stopwatch.GetTimestamp();
        var pixels = Pixels;
        SDL_Event next;
        while (SDL_PollEvent(&next))
            if (next.Type == SDL_EventType.SDL_EVENT_QUIT) Close();

        var updated = Stopwatch.GetTimestamp();
        _painted[0] = SKRectI.Create(pixels);
        _presenter.Draw(painter, pixels, _painted);
        var drawn = Stopwatch.GetTimestamp();
        _presenter.Show();
        _mustRedraw = true;
        return new FrameCost(Ms(start, updated), 0, Ms(updated, drawn), Ms(drawn, Stopwatch.GetTimestamp()));
    }

    /// <summary>The size of the window's pixels.</summary>
    internal SKSizeI Pixels
    {
        get
        {
            int width, height;
            return SDL_GetWindowSizeInPixels(_presenter.Window, &width, &height) ? new SKSizeI(width, height) : default;
        }
    }

    public void Dispose()
    {
        _audio?.Dispose();
        _renderer.Dispose();
        _presenter.Dispose();
        SDL_Quit();
    }

    /// <summary>A tall window makes the screen taller; a wide one gets bars at the sides.</summary>
    private void FitScreen()
    {
        var pixels = Pixels;
        if (_pixels == pixels || pixels.Width * pixels.Height == 0) return;

        var (width, height) = (pixels.Width, pixels.Height);
        (_pixels, _whole, _mustRedraw) = (pixels, [SKRectI.Create(pixels)], true);
        var design = Screen.DesignSize;
        Screen.Size = design with { Y = Math.Clamp(design.X * height / width, design.Y, TallestScreen) };
        var shown = Vector2.Round(Screen.Size * Math.Min(width / Screen.Width, height / Screen.Height));
        _viewport = SKRectI.Create((width - (int)shown.X) / 2, (height - (int)shown.Y) / 2, (int)shown.X, (int)shown.Y);
    }

    private void Handle(App app, in SDL_Event e)
    {
        switch (e.Type)
        {
            case SDL_EventType.SDL_EVENT_QUIT: Close(); break;
            case SDL_EventType.SDL_EVENT_WINDOW_MINIMIZED: app.SetPaused(true); break;
            case SDL_EventType.SDL_EVENT_WINDOW_RESTORED or SDL_EventType.SDL_EVENT_WINDOW_MAXIMIZED: app.SetPaused(false); break;
            case SDL_EventType.SDL_EVENT_WINDOW_FOCUS_GAINED: app.SetFocused(true); break;
            case SDL_EventType.SDL_EVENT_WINDOW_FOCUS_LOST: app.SetFocused(false); break;
            case SDL_EventType.SDL_EVENT_WINDOW_OCCLUDED: _isCovered = true; break;
            case SDL_EventType.SDL_EVENT_WINDOW_EXPOSED: (_isCovered, _mustRedraw) = (false, true); break;
            case SDL_EventType.SDL_EVENT_MOUSE_MOTION: app.Input.MovePointer(ToScreen(e.motion.x, e.motion.y)); break;
            case SDL_EventType.SDL_EVENT_MOUSE_WHEEL: app.Input.TurnWheel(e.wheel.y); break;
            case SDL_EventType.SDL_EVENT_MOUSE_BUTTON_DOWN or SDL_EventType.SDL_EVENT_MOUSE_BUTTON_UP
                when e.button.Button == SDLButton.SDL_BUTTON_LEFT:
                app.Input.SetButton(ToScreen(e.button.x, e.button.y), e.button.down);
                break;
            case SDL_EventType.SDL_EVENT_TEXT_INPUT: app.Input.Type(new Keystroke(null, e.text.GetText() ?? "")); break;
            case SDL_EventType.SDL_EVENT_KEY_DOWN when KeyOf(e.key.key) is { } key:
                var control = (e.key.mod & (SDL_Keymod.SDL_KMOD_CTRL | SDL_Keymod.SDL_KMOD_GUI)) != 0;
                app.Input.Type(new Keystroke(key, Shift: (e.key.mod & SDL_Keymod.SDL_KMOD_SHIFT) != 0, Control: control));
                break;
        }
    }

    private static double Ms(long from, long to) => Stopwatch.GetElapsedTime(from, to).TotalMilliseconds;

    private Vector2 ToScreen(float x, float y)
    {
        var pixel = new Vector2(x, y) * SDL_GetWindowPixelDensity(_presenter.Window);
        return new Vector2(pixel.X - _viewport.Left, _viewport.Bottom - pixel.Y) * Screen.Width / _viewport.Width;
    }

    private static Key? KeyOf(SDL_Keycode code) => code switch
    {
        SDL_Keycode.SDLK_RETURN or SDL_Keycode.SDLK_KP_ENTER => Key.Enter,
        >= SDL_Keycode.SDLK_KP_1 and <= SDL_Keycode.SDLK_KP_9 => Key.Keypad1 + (int)(code - SDL_Keycode.SDLK_KP_1),
        SDL_Keycode.SDLK_KP_0 => Key.Keypad0,
        _ => SDL_GetKeyName(code) is [>= 'A' and <= 'Z', ..] name && Enum.TryParse<Key>(name, out var key) ? key : null,
    };
}

/// <summary>Where a frame's time went, in milliseconds.</summary>
/// <param name="Update">Events, the app's updates, layout and routines, and sound.</param>
/// <param name="Record">Recording what to draw, and comparing it with the frame before.</param>
/// <param name="Draw">Drawing the pixels that changed into the window's.</param>
/// <param name="Show">Handing them to the display.</param>
public readonly record struct FrameCost(double Update, double Record, double Draw, double Show)
{
    public double Total => Update + Record + Draw + Show;
}

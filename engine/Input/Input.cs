namespace Marpa.Engine;

public enum TouchPhase { Began, Moved, Stationary, Ended }

/// <summary>The mouse while its button is down. Positions are on the screen, from the bottom left.</summary>
public readonly record struct Touch(TouchPhase Phase, Vector2 Position, Vector2 Delta, Vector2 Origin);

public enum Key
{
    Backspace, Delete, Enter, Escape, Tab, Space, Left, Right, Up, Down, Home, End,
    A, B, C, D, E, F, G, H, I, J, K, L, M, N, O, P, Q, R, S, T, U, V, W, X, Y, Z,
    Keypad0, Keypad1, Keypad2, Keypad3, Keypad4, Keypad5, Keypad6, Keypad7, Keypad8, Keypad9
}

/// <summary>A key going down, or text being typed.</summary>
public readonly record struct Keystroke(Key? Key, string Text = "", bool Shift = false, bool Control = false);

/// <summary>This frame's input, whatever the UI did with it.</summary>
public static class Input
{
    /// <summary>Null while the button is up, apart from the frame of its release.</summary>
    public static Touch? Touch => App.Current.Input.Touch;

    public static Vector2 PointerPosition => App.Current.Input.Position;

    /// <summary>Whether a second finger counts. A mouse has only one, so this is merely remembered.</summary>
    public static bool MultiTouchEnabled { get => App.Current.Input.MultiTouch; set => App.Current.Input.MultiTouch = value; }

    public static bool WasPressed(Key key)
    {
        foreach (var stroke in App.Current.Input.Keystrokes)
            if (stroke.Key == key) return true;
        return false;
    }
}

/// <summary>
/// Turns a host's events into one state per frame; a click shorter than a frame still begins and ends in separate frames.
/// </summary>
public sealed class InputQueue
{
    private const float MoveThreshold = 12;

    private readonly Queue<(Vector2 Position, bool? Down)> _pointer = new();
    private readonly List<Keystroke> _typed = [];
    private float _wheel;
    private bool _hasMoved;

    internal Touch? Touch { get; private set; }
    internal Vector2 Position { get; private set; }
    internal float Wheel { get; private set; }
    internal List<Keystroke> Keystrokes { get; } = [];
    internal bool MultiTouch { get; set; } = true;

    public void MovePointer(Vector2 to) => _pointer.Enqueue((to, null));

    public void SetButton(Vector2 at, bool down) => _pointer.Enqueue((at, down));

    /// <summary>Positive notches scroll towards the top of a list.</summary>
    public void TurnWheel(float notches) => _wheel += notches;

    public void Type(Keystroke stroke) => _typed.Add(stroke);

    internal void BeginFrame()
    {
        (Wheel, _wheel) = (_wheel, 0);
        Keystrokes.Clear();
        Keystrokes.AddRange(_typed);
        _typed.Clear();

        var held = Touch is { Phase: not TouchPhase.Ended } ? Touch : null;
        var button = TakePointerEvents(isHeld: held is not null);
        if (held is not { } before)
        {
            _hasMoved = false;
            Touch = button == true ? new Touch(TouchPhase.Began, Position, Vector2.Zero, Position) : null;
            return;
        }

        _hasMoved |= Vector2.Distance(Position, before.Origin) > MoveThreshold;
        var phase = button == false ? TouchPhase.Ended
            : _hasMoved && Position != before.Position ? TouchPhase.Moved
            : TouchPhase.Stationary;
        Touch = new Touch(phase, Position, Position - before.Position, before.Origin);
    }

    /// <summary>Takes moves up to the next change of the button. A release waits a frame behind a move, so that the move is seen.</summary>
    private bool? TakePointerEvents(bool isHeld)
    {
        var start = Position;
        while (_pointer.TryPeek(out var next))
        {
            if (isHeld && next.Down == false && Position != start) break;
            Position = _pointer.Dequeue().Position;
            if (next.Down is { } down && down != isHeld) return down;
        }

        return null;
    }
}

namespace Marpa.Engine;

/// <summary>A text that the player edits, with a caret, a selection and the clipboard. A press elsewhere ends the editing.</summary>
public sealed class InputField : Control, IDragHandler
{
    private readonly TextEditor _editor;
    private readonly EditorView _view;

    /// <param name="placeholder">Shown while the text is empty.</param>
    public InputField(TextStyle style, Insets padding, SceneObject? placeholder = null, bool multiline = false)
    {
        _editor = new TextEditor(multiline);
        _view = new EditorView(_editor, style);
        Placeholder = placeholder?.Node;
        Node.Add(Ui.Group(_view.Fill(2)).Fill(padding).Clipping());
        if (placeholder is not null) _view.Node.Add(placeholder.Fill());
    }

    /// <summary>Setting another text raises <see cref="Changed"/>.</summary>
    public string Text { get => _editor.Text; set => Edit(() => _editor.Reset(value ?? "")); }

    public int MaxLength { get => _editor.MaxLength; set => _editor.MaxLength = value; }
    public bool IsPassword { get => _view.Masked; set => _view.Masked = value; }
    public bool IsFocused => _view.HasFocus;
    public Node? Placeholder { get; }
    public Signal<string> Changed { get; } = new();

    /// <summary>Raised when the focus leaves, for whatever reason.</summary>
    public Signal<string> EditingEnded { get; } = new();

    /// <summary>Raised by the Enter key of a one-line field.</summary>
    public Signal<string> Submitted { get; } = new();

    public void Focus()
    {
        foreach (var other in Scenes.FindAll<InputField>().Where(other => other != this).ToList()) other.Blur();
        _view.HasFocus = true;
    }

    public void Blur()
    {
        if (!IsFocused) return;
        _view.HasFocus = false;
        EditingEnded.Raise(Text);
    }

    bool IDragHandler.TryBeginDrag(Vector2 movement) => IsFocused;

    void IDragHandler.OnDrag(Touch touch) => _editor.MoveCaret(_view.IndexAt(touch.Position), select: true);

    void IDragHandler.OnEndDrag(Touch touch) { }

    protected override void OnPress(Touch touch)
    {
        Focus();
        _editor.MoveCaret(_view.IndexAt(touch.Position), select: false);
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        _view.HasFocus = false;
    }

    protected override void OnUpdate()
    {
        if (!IsUsable || (Input.Touch is { Phase: TouchPhase.Began } && Pointer.LastPressed?.IsWithin(Node) != true)) Blur();

        TakeKeystrokes();
    }

    /// <summary>Handles this frame's keys while it has the focus; those after a Tab go on to the field it moved to.</summary>
    private void TakeKeystrokes()
    {
        var keystrokes = App.Current.Input.Keystrokes;
        while (IsFocused && keystrokes.Count > 0)
        {
            var stroke = keystrokes[0];
            keystrokes.RemoveAt(0);
            Handle(stroke);
        }
    }

    private void Handle(Keystroke stroke)
    {
        switch (stroke.Key)
        {
            case Key.Escape: Blur(); break;
            case Key.Tab: FocusNext(stroke.Shift ? -1 : 1); break;
            case Key.Enter when !_editor.Multiline:
                Blur();
                Submitted.Raise(Text);
                break;
            case Key.Up or Key.Down: _editor.MoveCaret(_view.IndexOnLine(stroke.Key == Key.Up ? -1 : 1), stroke.Shift); break;
            case Key.C or Key.X when IsPassword: break;
            default: Edit(() => _editor.Handle(stroke)); break;
        }
    }

    /// <summary>
    /// Tab goes on to the next field of the same form, Shift+Tab back to the one before, round the end; a form is what one
    /// canvas shows. Fields that are hidden or locked are passed over.
    /// </summary>
    private void FocusNext(int by)
    {
        var fields = (Node.FindAbove<Canvas>()?.Node.FindAll<InputField>() ?? Scenes.FindAll<InputField>())
            .Where(field => field == this || (field.IsRunning && field.IsUsable)).ToList();
        var next = fields[(fields.IndexOf(this) + by + fields.Count) % fields.Count];
        if (next == this) return;
        next.Focus();
        next.TakeKeystrokes();
    }

    private void Edit(Action edit)
    {
        var before = Text;
        edit();
        Placeholder?.Active = Text.Length == 0;
        if (Text != before) Changed.Raise(Text);
    }
}

namespace Trelk.UI;

/// <summary>The base of every popup. It sits on the root of its template, and is opened through <see cref="UIManager"/>.</summary>
public class Popup : Component
{
    public Action? OnShow;

    /// <summary>The popup's own handlers, followed by the close action of whoever opened it.</summary>
    public Action? OnClose;

    public bool FullScreen { get; init; }

    public virtual void Show() => OnShow?.Invoke();

    /// <summary>Asks to be closed; the opener's close action does the removing.</summary>
    public virtual void Close() => OnClose?.Invoke();

    /// <summary>Where a popup that takes a payload reads it.</summary>
    public virtual void Redraw() { }

    public virtual void Destroy() => Node.Destroy();
}

/// <summary>A popup class that takes a payload: <c>public static T? Info { get; set; }</c>.</summary>
public interface IPopupWithInfo<T>
{
    static abstract T? Info { get; set; }
}

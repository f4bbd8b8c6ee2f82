namespace Marpa.Content;

/// <summary>Covers everything, popups included, while the server is asked something.</summary>
public static class WaitingOverlay
{
    public static Canvas Build() => Layer(sortOrder: 90, Skin.Scrim(), Skin.LoadingLook("")).With(new Closable(close: null));
}

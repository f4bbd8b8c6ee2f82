namespace Trelk.UI;

/// <summary>Covers the game while it waits for the server or an ad. It never changes the screen state.</summary>
public sealed class Popup_Loading : Popup;

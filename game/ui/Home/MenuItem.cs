namespace Trelk.UI;

/// <summary>A page of the menu.</summary>
/// <param name="Name">Also names the page's node, and is how the server and other screens refer to the page.</param>
/// <param name="MenuPanelObject">Builds a new tree with a <see cref="HomePanel"/> on its root.</param>
public record MenuItem(string Name, Func<SceneObject> MenuPanelObject);

/// <summary>A page with a footer tab.</summary>
/// <param name="StartPos">Whether it is the page shown first.</param>
public sealed record HomeMenuItem(string Name, Func<SceneObject> MenuPanelObject, Sprite? Icon = null, bool StartPos = false)
    : MenuItem(Name, MenuPanelObject);

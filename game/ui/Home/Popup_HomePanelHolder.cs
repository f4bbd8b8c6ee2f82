namespace Trelk.UI;

/// <summary>Shows a home page that has no footer tab. Its payload is the page's template.</summary>
public sealed class Popup_HomePanelHolder(Node parent) : Popup, IPopupWithInfo<Func<SceneObject>>
{
    public static Func<SceneObject>? Info { get => InfoOfApp.Value; set => InfoOfApp.Value = value; }
    private static readonly AppLocal<Func<SceneObject>?> InfoOfApp = new();

    public override void Redraw()
    {
        if (Info is not null) parent.Add(Info().Fill());
    }

    public void BtnClose() => OnClose?.Invoke();
}

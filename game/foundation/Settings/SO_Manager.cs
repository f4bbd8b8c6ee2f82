namespace Trelk;

/// <summary>Holds the settings assets for the whole run.</summary>
public sealed class SO_Manager(SO_Settings settings, SO_UIPalette uiPalette, SO_ExternalLinks externalLinks) : Component
{
    private static ref SO_Manager? _instance => ref InstanceOfApp.Value;
    private static readonly AppLocal<SO_Manager?> InstanceOfApp = new();

    /// <summary>The first holder in the loaded scenes. None is ever made here: without one, this is null.</summary>
    public static SO_Manager Instance => (_instance.IsAlive() ? _instance : _instance = Scenes.Find<SO_Manager>())!;

    public SO_Settings Settings => settings;
    public SO_UIPalette UIPalette => uiPalette;
    public SO_ExternalLinks ExternalLinks => externalLinks;

    protected override void OnCreate() => Node.KeepAcrossScenes();
}

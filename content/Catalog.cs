/*
 * Registers what the program looks up by name: assets mounted from this assembly plus three
 * features' own, and each scene name paired with a Build method.
 */
namespace Marpa.Content;

/// <summary>Everything that the program loads by name or path.</summary>
public static class Catalog
{
    public const string SplashScene = "Splash", MainScene = "Main", SampleScene = "Sample", CutterScene = "Cutter";

    public static void RegisterAssets()
    {
        Assets.Mount(typeof(Catalog).Assembly);
        ConsentScreens.Register();
        DebugPanel.Register();
        GameEconomicsAssets.Register();
    }

    public static void RegisterScenes()
    {
        // Needs the Content prefix, as the constants here hide the scene types of the same names.
        Scenes.Register(SplashScene, Content.SplashScene.Build);
        Scenes.Register(MainScene, Content.MainScene.Build);
        Scenes.Register(SampleScene, Content.SampleScene.Build);
        Scenes.Register(CutterScene, Content.CutterScene.Build);
    }
}

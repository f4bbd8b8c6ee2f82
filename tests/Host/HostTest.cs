using Marpa.Content;

namespace Marpa.Tests;

/// <summary>For tests of single components: a running app with the game's art, texts and assets, but no scene and no backend.</summary>
public abstract class HostTest : IDisposable
{
    protected HostTest() => Host.Start(Catalog.RegisterAssets);

    internal HeadlessHost Host { get; } = new();

    public virtual void Dispose() => Host.Dispose();

    /// <summary>Puts it into the scene and runs its first frame.</summary>
    protected T Show<T>(T item) where T : SceneObject
    {
        Scenes.Add(item);
        Host.Step();
        return item;
    }
}

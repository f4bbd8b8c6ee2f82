using System.Runtime.CompilerServices;

namespace Marpa.Tests.Journeys;

/// <summary>
/// What a scene reload leaves behind: nothing of the old scene, no second raster of a picture or a text, no growing heap.
/// </summary>
[Collection(Alone.Name)]
public sealed class ReloadMemoryJourney : Journey
{
    private const int Reloads = 6;

    [Fact]
    public void Reloads_leave_no_old_scene_reachable_nothing_rasterised_twice_and_the_heap_level()
    {
        using var renderer = new Renderer();
        LaunchToLobby();
        Reload(renderer);
        var (pictures, texts, heap) = (Rasterised<Sprite>(), Rasterised<TextLayout>(), Collected());

        var old = new List<(string What, WeakReference Reference)>();
        for (var reload = 0; reload < Reloads; reload++)
        {
            old.AddRange(Remember());
            Reload(renderer);
        }

        var growth = Collected() - heap;
        Assert.Empty(old.Where(entry => entry.Reference.IsAlive).Select(entry => entry.What).Distinct());
        // The cache is the app's own: every picture was rasterised by the first reload, and no later one rasterises any anew.
        Assert.Empty(Rasterised<Sprite>().Except(pictures).Select(sprite => sprite.Name));
        // Only texts that changed meanwhile, such as the countdown to the next machines, are new.
        Assert.InRange(Rasterised<TextLayout>().Except(texts).Count(), 0, Reloads * 5);
        // Generous: the host's own record of calls and log lines grows a little with each start.
        Assert.True(growth < Reloads * (256 << 10), $"The heap grew {growth >> 10} KB over {Reloads} reloads.");
    }

    private void Reload(Renderer renderer)
    {
        Scenes.Reload();
        ReachLobby();
        renderer.CapturePixels(Host.App.Stage, 540);
    }

    /// <summary>The scene's root and one component of each kind in it, held weakly.</summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static List<(string, WeakReference)> Remember()
    {
        var root = Scenes.FindNamed(Scenes.ActiveName)!;
        var kinds = root.FindAll<Component>(includeInactive: true).GroupBy(component => component.GetType()).Select(kind => kind.First());
        return
        [
            ("the scene", new WeakReference(root)),
            .. kinds.Select(component => (component.GetType().Name, new WeakReference(component))),
        ];
    }

    private static HashSet<T> Rasterised<T>() => [.. RasterCache.Keys.Select(key => key.Artwork).OfType<T>()];

    private static long Collected()
    {
        GC.Collect();
        GC.WaitForPendingFinalizers();
        return GC.GetTotalMemory(forceFullCollection: true);
    }
}

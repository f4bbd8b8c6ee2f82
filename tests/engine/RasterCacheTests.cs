namespace Marpa.Tests.Engine;

/// <summary>What the raster cache lets go of when it outgrows its budget.</summary>
public sealed class RasterCacheTests
{
    [Fact]
    public void Over_budget_the_pictures_drawn_in_one_frame_only_go_before_older_ones_drawn_in_several()
    {
        // A picture shown over two frames, then a count-up's worth of amounts, each drawn once: 4 MB apiece, well past the budget.
        var kept = RasterCache.Get(Key(Plain()), null);
        RasterCache.BeginFrame();
        RasterCache.Get(kept.Key, kept);
        var amounts = new List<Raster>();
        for (var amount = 0; amount < 20; amount++)
        {
            RasterCache.BeginFrame();
            amounts.Add(RasterCache.Get(Key(Plain()), null));
        }

        for (var frame = 0; frame < 4; frame++) RasterCache.BeginFrame();

        Assert.False(kept.IsEvicted);
        Assert.True(amounts.Count(amount => amount.IsEvicted) >= 5);
        Assert.Contains(kept.Key, RasterCache.Keys);
        foreach (var raster in amounts.Append(kept)) RasterCache.Drop(raster);
    }

    private static int _made;

    private static RasterKey Key(IArtwork artwork) => new(artwork, 1024, 1024, 1, 0);

    private static Sprite Plain() => Sprite.Decode($"plain {++_made}",
        """<svg xmlns="http://www.w3.org/2000/svg" width="10" height="10"><rect width="10" height="10" fill="#0aa"/></svg>"""u8.ToArray())!;
}

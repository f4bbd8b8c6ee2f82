namespace Marpa.Tests.Engine;

/// <summary>Where a picture is decoded: at its first measure or draw, or ahead of that on a worker thread.</summary>
public sealed class SpriteDecodingTests
{
    [Fact]
    public async Task A_sprite_decoded_ahead_is_first_measured_without_decoding_on_the_calling_thread()
    {
        var (lazy, ahead) = (new Sprite("lazy", () => Svg("#f00")), new Sprite("ahead", () => Svg("#0f0")));
        await ahead.DecodeAhead();

        var (lazySize, aheadSize) = (Vector2.Zero, Vector2.Zero);
        var decodingHere = AllocatedBy(() => lazySize = lazy.Size);
        var decodedAhead = AllocatedBy(() => aheadSize = ahead.Size);

        Assert.Equal((new Vector2(100, 100), new Vector2(100, 100)), (lazySize, aheadSize));
        Assert.True(decodingHere > 16 << 10, $"{decodingHere} B");
        Assert.True(decodedAhead < 1 << 10, $"{decodedAhead} B");
    }

    // Small as files go, but its decoding allocates far more than a frame should.
    private static byte[] Svg(string fill) => System.Text.Encoding.UTF8.GetBytes(
        $"""
        <svg xmlns="http://www.w3.org/2000/svg" viewBox="0 0 100 100"><circle cx="50" cy="50" r="40" fill="{fill}"/>
        <path d="M10 10h80v80h-80z" fill="none" stroke="#000"/></svg>
        """);

    private static long AllocatedBy(Action action)
    {
        var before = GC.GetAllocatedBytesForCurrentThread();
        action();
        return GC.GetAllocatedBytesForCurrentThread() - before;
    }
}

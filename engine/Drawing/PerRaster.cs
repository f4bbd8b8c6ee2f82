using System.Runtime.InteropServices;

namespace Marpa.Engine;

/// <summary>
/// What a renderer makes of each raster that it draws, such as a cut or a scaled copy: kept while the raster is drawn,
/// and let go once it has gone unused for a while or the raster itself is gone.
/// </summary>
internal sealed class PerRaster<TEntry>(Action<TEntry> release) : IDisposable where TEntry : struct
{
    private const int FramesKept = 30;

    private readonly Dictionary<Raster, (long LastFrame, TEntry Entry)> _entries = [];
    private long _frame;

    /// <summary>Marks the start of a frame, and lets go of what has gone unused or whose raster is gone.</summary>
    public void BeginFrame()
    {
        _frame++;
        if (_frame % FramesKept != 0) return;

        List<Raster>? stale = null;
        foreach (var (raster, kept) in _entries)
            if (raster.IsEvicted || kept.LastFrame < _frame - FramesKept) (stale ??= []).Add(raster);
        foreach (var raster in stale ?? []) Forget(raster);
    }

    /// <summary>What is kept for a raster, empty the first time, marked as used in this frame.</summary>
    public ref TEntry Use(Raster raster)
    {
        ref var kept = ref CollectionsMarshal.GetValueRefOrAddDefault(_entries, raster, out _);
        kept.LastFrame = _frame;
        return ref kept.Entry;
    }

    public void Dispose()
    {
        foreach (var raster in _entries.Keys.ToList()) Forget(raster);
    }

    private void Forget(Raster raster)
    {
        if (_entries.Remove(raster, out var kept)) release(kept.Entry);
    }
}

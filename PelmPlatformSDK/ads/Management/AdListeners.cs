using System.Collections.Immutable;

namespace Pelm.Modules.AdManagement;

/// <summary>The listeners of one ad event. While ads are switched off, every use of them warns and does nothing.</summary>
internal sealed class AdListeners<TListener> where TListener : Delegate
{
    private TListener? _listeners;

    /// <summary>A snapshot: whoever subscribes or leaves during a delivery affects only later ones.</summary>
    public TListener? All => IsOpen ? _listeners : null;

    private static bool IsOpen => AdManager.IsEnabledOrWarn("ad manager events are disabled at the moment.");

    public void Add(TListener listener)
    {
        if (IsOpen) ImmutableInterlocked.Update(ref _listeners, all => (TListener?)Delegate.Combine(all, listener));
    }

    public void Remove(TListener listener)
    {
        if (IsOpen) ImmutableInterlocked.Update(ref _listeners, all => (TListener?)Delegate.Remove(all, listener));
    }
}

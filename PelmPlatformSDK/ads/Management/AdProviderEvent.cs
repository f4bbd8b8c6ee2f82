namespace Pelm.Modules.AdManagement;

public enum AdProviderEventType { OnAdjustUserIDReadyToSet }

public delegate void OnAdProviderEventSent(string[] eventData);

/// <summary>The listeners of one kind of message between the ad provider's side and other modules.</summary>
public sealed class AdProviderEvent
{
    private event OnAdProviderEventSent? GameEventListeners;

    public static AdProviderEvent operator +(AdProviderEvent target, OnAdProviderEventSent listener)
    {
        target.GameEventListeners += listener;
        return target;
    }

    public static AdProviderEvent operator -(AdProviderEvent target, OnAdProviderEventSent listener)
    {
        target.GameEventListeners -= listener;
        return target;
    }

    public void Dispatch(string[] eventData) => GameEventListeners?.Invoke(eventData);
}

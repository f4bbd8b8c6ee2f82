namespace Marpa.Services;

/// <summary>A desktop has no advertising identifier, so each install makes up one of its own.</summary>
public sealed class DesktopAdvertisingId : IAdvertisingId
{
    /// <summary>When set, requests are answered with this error and no identifier.</summary>
    public string? Failure { get; set; }

    public void Request(Action<AdvertisingIdAnswer> answer) => MainThread.Post(() => answer(Failure is null
        ? new AdvertisingIdAnswer(Device.IdentifierFor("advertising").ToString(), TrackingEnabled: true)
        : new AdvertisingIdAnswer("", TrackingEnabled: false, Failure)));
}

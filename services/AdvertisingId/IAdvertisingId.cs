namespace Marpa.Services;

/// <summary>The identifier by which advertisers know this device.</summary>
public interface IAdvertisingId
{
    /// <summary>Answers once, later, on the main thread.</summary>
    void Request(Action<AdvertisingIdAnswer> answer);
}

/// <summary><paramref name="Id"/> is empty when the platform has none to give.</summary>
public sealed record AdvertisingIdAnswer(string Id, bool TrackingEnabled, string Error = "");

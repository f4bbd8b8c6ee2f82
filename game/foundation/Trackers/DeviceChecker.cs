namespace Trelk;

public readonly record struct DeviceInfo(string Idfa, string Model, string OS)
{
    public DeviceInfo(string idfa) : this(idfa, Device.Model, Device.OperatingSystem) { }
}

/// <summary>Asks the platform for the advertising identifier, and describes the device once it has answered.</summary>
public sealed class DeviceChecker : Component
{
    public DeviceInfo DeviceInfo { get; set; } = new("", "", "");

    /// <summary>Also true when the answer was that there is no identifier.</summary>
    public bool HasAnswered { get; private set; }

    protected override void OnStart() => Outside.Get<IAdvertisingId>().Request(answer =>
    {
        DeviceInfo = new DeviceInfo(answer.Id);
        Account.IDFA = answer.Id;
        HasAnswered = true;
    });
}

using System.Net.NetworkInformation;

namespace Marpa.Engine;

public enum Reachability { NotReachable, CarrierData, LocalNetwork }

/// <summary>Whether a network is present; not whether anything on it answers.</summary>
public static class Connectivity
{
    private static ref (long Until, Reachability Value) _lastLook => ref LastLookOfApp.Value;
    private static readonly AppLocal<(long Until, Reachability Value)> LastLookOfApp = new();

    public static Reachability Reachability => App.Running?.Options.Reachability() ?? Reachability.NotReachable;

    public static bool IsReachable => Reachability != Reachability.NotReachable;

    /// <summary>Asks the operating system at most once a second: the game polls every frame.</summary>
    public static Reachability OfThisMachine()
    {
        if (Environment.TickCount64 >= _lastLook.Until)
            _lastLook = (Environment.TickCount64 + 1000,
                NetworkInterface.GetIsNetworkAvailable() ? Reachability.LocalNetwork : Reachability.NotReachable);
        return _lastLook.Value;
    }
}

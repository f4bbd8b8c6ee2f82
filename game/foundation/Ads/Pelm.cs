namespace Trelk;

/// <summary>
/// The game's bridge to the Pelm SDK. Inside <c>Trelk</c> this name hides the SDK's root namespace: reach that with a
/// <c>using</c> at the top of the file.
/// </summary>
public static class Pelm
{
    /// <summary>Whether the consent module has finished initialising.</summary>
    public static bool ConsentApplied { get; private set; }

    public static bool AdConsent { get; private set; }

    public static void WaitForConsent() => ConsentApplied = true;

    public static void WaitForPelmSDK(Action? onReady) => onReady?.Invoke();
}

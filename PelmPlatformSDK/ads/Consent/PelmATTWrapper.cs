namespace Pelm.Modules.Consent;

/// <summary>The system's tracking-permission prompt. Only iOS has one, so these are the answers of every other platform.</summary>
public static class PelmATTWrapper
{
    /// <summary>The status while no answer exists.</summary>
    public const int NoStatus = -1;

    public static void RequestATTPermission(string objectName, string callback) =>
        Log.Error("RequestATTPermission is only works on iOS version 14");

    public static int RequestATTStatus() => NoStatus;

    public static bool RequestATTApplicable() => false;
}

/// <summary>Marks what gives way to the system's prompt. Where there is no such prompt, it stays.</summary>
public sealed class HideWhenUsingATTPopup : Component;

using System.Text.RegularExpressions;

namespace Trelk;

/// <summary>Makes a request or a reply fit for the log: no tokens, payout accounts, e-mail addresses or device identifiers.</summary>
internal static partial class LogMask
{
    private const string Hidden = "***";

    public static string Apply(string text) =>
        Address.Replace(PrivateField.Replace(text, $"$1\"{Hidden}\""), Hidden).Replace(Account.DeviceID, Hidden);

    // A guest's user id is the device's identifier, so user ids go too.
    [GeneratedRegex("""("(?:\w*token|\w*uid|fbid|idfa|deviceid|\w*email|account)"\s*:\s*)"(?:[^"\\]|\\.)+["]""", RegexOptions.IgnoreCase)]
    private static partial Regex PrivateField { get; }

    [GeneratedRegex("""(?<![^\s"])[^\s"@]+@[^\s"@]+""")]
    private static partial Regex Address { get; }
}

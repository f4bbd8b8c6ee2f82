using System.Runtime.InteropServices;
using System.Security.Cryptography;
using System.Text;

namespace Marpa.Engine;

/// <summary>Facts about this install. All identifiers derive from its random key, none from the hardware.</summary>
public static class Device
{
    /// <summary>The secret that proves to the backend that this install owns <see cref="Id"/>. Never log it.</summary>
    public static string InstallKey => Convert.ToHexStringLower(App.Current.Keys.Derive("install"));

    public static string Id => Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(InstallKey)))[..32];

    public static string Model => $"Desktop {RuntimeInformation.OSArchitecture}";

    public static string OperatingSystem => RuntimeInformation.OSDescription;

    public static string Clipboard { get => App.Current.Options.Shell.Clipboard; set => App.Current.Options.Shell.Clipboard = value; }

    /// <summary>A stable identifier that cannot be traced back to those made for other purposes.</summary>
    public static Guid IdentifierFor(string purpose) => new(App.Current.Keys.Derive("id:" + purpose).AsSpan(0, 16));
}

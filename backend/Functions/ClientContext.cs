/*
 * Turns the install key in a request's header into the device id that names the install. The
 * header holds Base64 of JSON, from which the key is read and hashed; a request without a key ends
 * in a Refusal.
 */
using System.Security.Cryptography;
using System.Text;

namespace Marpa.Backend.Functions;

/// <summary>The header that carries an install's secret key. Its hash is the public device id, so an id alone opens nothing.</summary>
internal static class ClientContext
{
    public const string Header = "X-Amz-Client-Context";

    public static string DeviceIdOf(string installKey) =>
        Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(installKey)))[..32];

    public static bool LooksLikeDeviceId(string id) => id.Length == 32 && id.All(char.IsAsciiHexDigit);

    public static string DeviceIdOf(HttpRequest request)
    {
        var encoded = request.Headers[Header].ToString();
        // Base64 never decodes to more bytes than it has characters, so the buffer always fits; a
        // missing header gives length 0 and is refused.
        var json = new byte[encoded.Length];
        return Convert.TryFromBase64String(encoded, json, out var length) && length > 0
            && Wire.Read<Context>(json.AsSpan(0, length)).Custom?.InstallKey is { Length: > 0 } key
            ? DeviceIdOf(key)
            : throw new Refusal("The request carries no install key.");
    }

    private sealed record Context(CustomFields? Custom = null);

    private sealed record CustomFields(string? InstallKey = null);
}

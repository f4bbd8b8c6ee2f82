/*
 * Recomputes the signature a caller should have sent, which RequestVerifier compares with the one
 * given. Canonical writes the request as one normalised text, and Signature signs its hash. Both
 * sides must build the same bytes, so a change of order, escaping or spacing makes valid calls
 * fail.
 */
using System.Security.Cryptography;
using System.Text;

namespace Marpa.Backend.Identity;

/// <summary>What a Signature Version 4 covers: the path and query as sent, and the signed headers in signing order.</summary>
internal sealed record SignedRequest(string Method, string Target, (string Name, string Value)[] Headers, byte[] Body)
{
    public const string StampFormat = "yyyyMMdd'T'HHmmss'Z'";

    /// <param name="scope">date/region/service/aws4_request</param>
    public string Signature(string secretKey, string stamp, string scope)
    {
        var toSign = $"AWS4-HMAC-SHA256\n{stamp}\n{scope}\n{HexHash(Encoding.UTF8.GetBytes(Canonical()))}";
        // Each HMAC result is the key of the next: the prefixed secret signs the date, then
        // region, service and "aws4_request" follow, and the last step signs toSign.
        var signature = scope.Split('/').Append(toSign).Aggregate(
            Encoding.UTF8.GetBytes("AWS4" + secretKey),
            (key, text) => HMACSHA256.HashData(key, Encoding.UTF8.GetBytes(text)));
        return Convert.ToHexStringLower(signature);
    }

    private string Canonical()
    {
        // The path is escaped again as sent, segment by segment: "/a%3Ab" becomes "/a%253Ab".
        var target = Target.Split('?', 2);
        return string.Join(
            '\n',
            Method,
            string.Join('/', target[0].Split('/').Select(Uri.EscapeDataString)),
            target is [_, var query] ? CanonicalQuery(query) : "",
            string.Concat(Headers.Select(header => $"{header.Name}:{SingleSpaced(header.Value)}\n")),
            string.Join(';', Headers.Select(header => header.Name)),
            HexHash(Body));
    }

    /// <summary>
    /// Sorted after escaping, and a name without a value keeps its equals sign: "b=2&amp;a" gives
    /// "a=&amp;b=2".
    /// </summary>
    private static string CanonicalQuery(string query) => string.Join('&', query
        .Split('&', StringSplitOptions.RemoveEmptyEntries)
        .Select(pair => pair.Split('=', 2))
        .Select(pair => (Name: Normalised(pair[0]), Value: Normalised(pair.ElementAtOrDefault(1) ?? "")))
        .OrderBy(pair => pair.Name, StringComparer.Ordinal)
        .ThenBy(pair => pair.Value, StringComparer.Ordinal)
        .Select(pair => $"{pair.Name}={pair.Value}"));

    /// <summary>
    /// Unescaping first avoids double escaping: "%2f" and "%2F" both give "%2F".
    /// </summary>
    private static string Normalised(string escaped) => Uri.EscapeDataString(Uri.UnescapeDataString(escaped));

    private static string SingleSpaced(string value) => string.Join(' ', value.Split(' ', StringSplitOptions.RemoveEmptyEntries));

    private static string HexHash(byte[] bytes) => Convert.ToHexStringLower(SHA256.HashData(bytes));
}

/*
 * Signs a call by hashing a canonical text of it and keying the result with a secret narrowed to
 * one day, region and service. Sign returns a copy whose headers are the signed ones plus the
 * authorization. The copy must be sent unchanged, or the signature no longer matches.
 */
using System.Globalization;
using System.Security.Cryptography;
using System.Text;

namespace Marpa.Services;

/// <summary>Signature Version 4, over every header of a call. Its query must be escaped already.</summary>
internal sealed class RequestSigner(string accessKeyId, string secretKey, string? sessionToken)
{
    private const string Algorithm = "AWS4-HMAC-SHA256";

    public HttpCall Sign(HttpCall call, string region, string service, DateTimeOffset now)
    {
        var url = new Uri(call.Url);
        var stamp = now.UtcDateTime.ToString("yyyyMMdd'T'HHmmss'Z'", CultureInfo.InvariantCulture);
        var headers = new SortedDictionary<string, string>(StringComparer.Ordinal) { ["host"] = url.Authority, ["x-amz-date"] = stamp };
        if (sessionToken is not null) headers["x-amz-security-token"] = sessionToken;
        // A header of the call replaces one set above under the same lower-case name.
        foreach (var (name, value) in call.Headers) headers[name.ToLowerInvariant()] = value.Trim();

        var signedHeaders = string.Join(';', headers.Keys);
        // An escaped %3A in the path becomes %253A, while plain slashes are restored. Parameters
        // with equal names keep their order. Each header line ends in a line break, so joining
        // leaves the blank line that the format needs.
        string[] canonicalRequest =
        [
            call.Method,
            Uri.EscapeDataString(url.AbsolutePath).Replace("%2F", "/"), // escaped a second time, as the protocol asks
            string.Join('&', url.Query.TrimStart('?').Split('&').OrderBy(pair => pair.Split('=')[0], StringComparer.Ordinal)),
            string.Concat(headers.Select(header => $"{header.Key}:{header.Value}\n")),
            signedHeaders,
            Sha256(call.Body ?? []),
        ];

        string[] scopeParts = [stamp[..8], region, service, "aws4_request"];
        var scope = string.Join('/', scopeParts);
        // Each HMAC result is the key for the next scope part, starting from the prefixed secret.
        var signingKey = scopeParts.Aggregate(Utf8("AWS4" + secretKey), Hmac);
        var signature = Hmac(signingKey, $"{Algorithm}\n{stamp}\n{scope}\n{Sha256(Utf8(string.Join('\n', canonicalRequest)))}");

        // Added only after signedHeaders was taken, since a signature cannot cover itself.
        headers["authorization"] =
            $"{Algorithm} Credential={accessKeyId}/{scope}, SignedHeaders={signedHeaders}, Signature={Convert.ToHexStringLower(signature)}";
        return call with { Headers = headers };
    }

    private static byte[] Hmac(byte[] key, string text) => HMACSHA256.HashData(key, Utf8(text));

    private static string Sha256(byte[] bytes) => Convert.ToHexStringLower(SHA256.HashData(bytes));

    private static byte[] Utf8(string text) => Encoding.UTF8.GetBytes(text);
}

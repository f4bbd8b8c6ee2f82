using System.Globalization;
using System.Security.Cryptography;
using System.Text;
using System.Text.RegularExpressions;
using Microsoft.AspNetCore.Http.Features;

namespace Marpa.Backend.Identity;

/// <summary>Checks the Signature Version 4 of a function call against the credentials that the pool issued.</summary>
internal sealed partial class RequestVerifier(CredentialStore credentials, TimeProvider time)
{
    /// <summary>Names the intent of a request whose payload names no cause, so that it moves money once however often it comes.</summary>
    public const string IdempotencyKeyHeader = "Idempotency-Key";

    private static readonly TimeSpan AllowedSkew = TimeSpan.FromMinutes(15);

    public VerifiedRequest Verify(HttpContext http, byte[] body)
    {
        var headers = http.Request.Headers;
        var authorization = Authorization().Match(headers.Authorization.ToString());
        if (!authorization.Success)
        {
            throw Forbidden("MissingAuthenticationTokenException", "The request is not signed.");
        }

        var issued = credentials.FindLive(authorization.Groups["key"].Value);
        if (issued is null || !SameSecret(issued.SessionToken, headers["X-Amz-Security-Token"].ToString()))
        {
            throw Forbidden("UnrecognizedClientException", "The credentials are unknown or have expired.");
        }

        var (stamp, scope) = (headers["X-Amz-Date"].ToString(), authorization.Groups["scope"].Value);
        if (SignedAt(stamp) is not { } signedAt || !scope.StartsWith(stamp[..8], StringComparison.Ordinal))
        {
            throw Forbidden("InvalidSignatureException", "The signature has expired. Please check your device's clock.");
        }

        var signed = authorization.Groups["headers"].Value.Split(';');
        var request = new SignedRequest(
            http.Request.Method,
            http.Features.GetRequiredFeature<IHttpRequestFeature>().RawTarget,
            [.. signed.Select(name => (name, headers[name].ToString()))],
            body);

        // An unsigned client context would let someone replay the call as another install, and an unsigned idempotency
        // key would let them make a copy of a cash-out into a new one.
        var coversEnough = signed.Contains("host") && CoversIfPresent(ClientContext.Header) && CoversIfPresent(IdempotencyKeyHeader);
        var signature = authorization.Groups["signature"].Value;
        var key = headers[IdempotencyKeyHeader].ToString();
        return coversEnough && SameSecret(request.Signature(issued.SecretKey, stamp, scope), signature)
            ? new VerifiedRequest(issued, signature, Min(signedAt + AllowedSkew, issued.Expires), key is "" ? null : key)
            : throw Forbidden("InvalidSignatureException", "The signature does not match the request.");

        bool CoversIfPresent(string header) => !headers.ContainsKey(header) || signed.Contains(header, StringComparer.OrdinalIgnoreCase);
    }

    /// <returns>None when the stamp is malformed or too far from now.</returns>
    private DateTimeOffset? SignedAt(string stamp) =>
        DateTimeOffset.TryParseExact(
            stamp, SignedRequest.StampFormat, CultureInfo.InvariantCulture, DateTimeStyles.AssumeUniversal, out var at)
        && (time.GetUtcNow() - at).Duration() <= AllowedSkew
            ? at
            : null;

    private static DateTimeOffset Min(DateTimeOffset one, DateTimeOffset other) => one < other ? one : other;

    private static bool SameSecret(string expected, string given) =>
        CryptographicOperations.FixedTimeEquals(Encoding.UTF8.GetBytes(expected), Encoding.UTF8.GetBytes(given));

    private static ServiceError Forbidden(string type, string message) => new(StatusCodes.Status403Forbidden, type, message);

    [GeneratedRegex(
        @"^AWS4-HMAC-SHA256 Credential=(?<key>\w+)/(?<scope>\d{8}/[\w-]+/lambda/aws4_request), ?" +
        @"SignedHeaders=(?<headers>[a-z0-9-]+(;[a-z0-9-]+)*), ?Signature=(?<signature>[0-9a-f]{64})$")]
    private static partial Regex Authorization();
}

/// <param name="Signature">Carried by every copy of the request, whatever unsigned parts a copy changes.</param>
/// <param name="AcceptedUntil">The last instant at which the same signature would pass again.</param>
/// <param name="IdempotencyKey">The signed idempotency key, if the request carries one.</param>
internal sealed record VerifiedRequest(
    IssuedCredentials Credentials, string Signature, DateTimeOffset AcceptedUntil, string? IdempotencyKey);

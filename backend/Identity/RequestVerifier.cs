using System.Globalization;
using System.Security.Cryptography;
using System.Text;
using System.Text.RegularExpressions;
using Microsoft.AspNetCore.Http.Features;

namespace Marpa.Backend.Identity;

/// <summary>Checks the Signature Version 4 of a function call against the credentials that the pool issued.</summary>
internal sealed partial class RequestVerifier(CredentialIssuer credentials, TimeProvider time)
{
    /// <summary>Names the intent of a request whose payload names no cause, so that it moves money once however often it comes.</summary>
    public const string IdempotencyKeyHeader = "Idempotency-Key";

    // As at the provider: a stamp this far from the server's clock, either way, is refused whatever it signs.
    private static readonly TimeSpan AllowedSkew = TimeSpan.FromMinutes(5);

    /// <summary>
    /// What the headers alone show, before the body is read or any credentials are looked up: a call that fails here
    /// has cost its sender's own connection and nothing else.
    /// </summary>
    public SignedHeaders Screen(HttpRequest request)
    {
        var authorization = Authorization().Match(request.Headers.Authorization.ToString());
        if (!authorization.Success)
        {
            throw Forbidden("MissingAuthenticationTokenException", "The request is not signed.");
        }

        var (stamp, scope) = (request.Headers["X-Amz-Date"].ToString(), authorization.Groups["scope"].Value);
        if (!IsFresh(stamp) || !scope.StartsWith(stamp[..8], StringComparison.Ordinal))
        {
            throw Forbidden("InvalidSignatureException", "The signature has expired. Please check your device's clock.");
        }

        return new SignedHeaders(
            authorization.Groups["key"].Value, stamp, scope, authorization.Groups["headers"].Value.Split(';'),
            authorization.Groups["signature"].Value);
    }

    /// <summary>
    /// The live credentials that the headers name, looked up before the body is read: a caller without them makes the
    /// backend neither read nor hold a byte of it.
    /// </summary>
    public IssuedCredentials CredentialsOf(HttpRequest request, SignedHeaders signed) =>
        credentials.FindLive(signed.AccessKeyId, request.Headers["X-Amz-Security-Token"].ToString())
        ?? throw Forbidden("UnrecognizedClientException", "The credentials are unknown or have expired.");

    /// <returns>The credentials that signed the call, and what else its signature covers.</returns>
    public VerifiedRequest Verify(HttpContext http, SignedHeaders signed, IssuedCredentials issued, byte[] body)
    {
        var headers = http.Request.Headers;
        var request = new SignedRequest(
            http.Request.Method,
            http.Features.GetRequiredFeature<IHttpRequestFeature>().RawTarget,
            [.. signed.Names.Select(name => (name, headers[name].ToString()))],
            body);

        // An unsigned client context would let someone replay the call as another install, and an unsigned idempotency
        // key would let them make a copy of a cash-out into a new one.
        var coversEnough = signed.Names.Contains("host")
            && CoversIfPresent(ClientContext.Header) && CoversIfPresent(IdempotencyKeyHeader);
        var key = headers[IdempotencyKeyHeader].ToString();
        return coversEnough && SameSecret(request.Signature(issued.SecretKey, signed.Stamp, signed.Scope), signed.Signature)
            ? new VerifiedRequest(issued, key is "" ? null : key)
            : throw Forbidden("InvalidSignatureException", "The signature does not match the request.");

        bool CoversIfPresent(string header) =>
            !headers.ContainsKey(header) || signed.Names.Contains(header, StringComparer.OrdinalIgnoreCase);
    }

    /// <returns>False when the stamp is malformed or too far from now.</returns>
    private bool IsFresh(string stamp) =>
        DateTimeOffset.TryParseExact(
            stamp, SignedRequest.StampFormat, CultureInfo.InvariantCulture, DateTimeStyles.AssumeUniversal, out var at)
        && (time.GetUtcNow() - at).Duration() <= AllowedSkew;

    private static bool SameSecret(string expected, string given) =>
        CryptographicOperations.FixedTimeEquals(Encoding.UTF8.GetBytes(expected), Encoding.UTF8.GetBytes(given));

    private static ServiceError Forbidden(string type, string message) => new(StatusCodes.Status403Forbidden, type, message);

    [GeneratedRegex(
        @"^AWS4-HMAC-SHA256 Credential=(?<key>\w+)/(?<scope>\d{8}/[\w-]+/lambda/aws4_request), ?" +
        @"SignedHeaders=(?<headers>[a-z0-9-]+(;[a-z0-9-]+)*), ?Signature=(?<signature>[0-9a-f]{64})$")]
    private static partial Regex Authorization();
}

/// <summary>The parts of a call's authorization, as its headers give them; nothing in it has been checked against a secret.</summary>
internal sealed record SignedHeaders(
    string AccessKeyId, string Stamp, string Scope, string[] Names, string Signature);

/// <param name="IdempotencyKey">The signed idempotency key, if the request carries one.</param>
internal sealed record VerifiedRequest(IssuedCredentials Credentials, string? IdempotencyKey);

/*
 * Gets credentials in up to two requests: one for an identity id, one that trades the id for
 * credentials. FetchCredentialsAsync runs the flow and, without a login, first tries the id kept
 * in Prefs. Requests go out through AskAsync and replies come back through Read, which turns a
 * refused or unreadable one into a CloudFailure.
 */
using System.Globalization;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Marpa.Services;

/// <summary>Trades an identity, and its login if it has one, for credentials.</summary>
internal sealed class IdentityPoolClient(Uri endpoint, string poolId)
{
    private const string SocialProvider = "graph.facebook.com";
    private const int BadRequest = 400;

    /// <summary>
    /// Nulls are left out, so a request without a login has no Logins field at all. On reading, a
    /// missing or null required field raises JsonException, which Read reports as an unreadable
    /// reply.
    /// </summary>
    private static readonly JsonSerializerOptions Protocol = new()
    {
        DefaultIgnoreCondition = JsonIgnoreCondition.WhenWritingNull,
        RespectNullableAnnotations = true,
        RespectRequiredConstructorParameters = true,
    };

    // Only the identity without a login is stored: the pool finds a social user's by the token.
    private readonly string storageKey = $"CloudIdentity:{poolId}";

    public void ForgetIdentity() => Prefs.Delete(storageKey);

    /// <exception cref="CloudFailure">The pool cannot be reached, refuses, or answers nonsense.</exception>
    public async Task<CloudCredentials> FetchCredentialsAsync(string? socialToken)
    {
        var logins = string.IsNullOrEmpty(socialToken) ? null : new Dictionary<string, string> { [SocialProvider] = socialToken };
        if (logins is null && Secrets.Unprotect(Prefs.GetString(storageKey)) is { } storedId)
        {
            // Only status 400 leads on to a new identity. Any other failure reaches the caller and
            // leaves the stored id in place.
            try
            {
                return await GetCredentialsAsync(storedId, logins);
            }
            catch (CloudFailure failure) when (failure.Status == BadRequest)
            {
                // The pool no longer knows this identity, so ask for another.
                ForgetIdentity();
            }
        }

        var identity = Read<IdReply>(await AskAsync("GetId", new { IdentityPoolId = poolId, Logins = logins }));
        // Stored before the credentials are asked for, so the new id survives a failure of the
        // next step.
        if (logins is null) Prefs.SetString(storageKey, Secrets.Protect(identity.IdentityId));
        return await GetCredentialsAsync(identity.IdentityId, logins);
    }

    private async Task<CloudCredentials> GetCredentialsAsync(string identityId, Dictionary<string, string>? logins)
    {
        var reply = await AskAsync("GetCredentialsForIdentity", new { IdentityId = identityId, Logins = logins });
        var (id, credentials) = Read<CredentialsReply>(reply);
        credentials.IdentityId = id;
        // Service time minus local time: a Date of 12:05 against a local clock at 12:00 gives plus
        // five minutes. A missing or unreadable header counts as no skew.
        credentials.ClockSkew = DateTimeOffset.TryParse(reply.Headers.GetValueOrDefault("Date"), CultureInfo.InvariantCulture, out var date)
            ? date - Clock.Provider.GetUtcNow()
            : TimeSpan.Zero;
        return credentials;
    }

    private Task<HttpReply> AskAsync(string operation, object request) => Http.SendAsync(new HttpCall("POST", endpoint.AbsoluteUri)
    {
        Body = JsonSerializer.SerializeToUtf8Bytes(request, Protocol),
        Headers = new Dictionary<string, string>
        {
            ["Content-Type"] = "application/x-amz-json-1.1",
            ["X-Amz-Target"] = $"AWSCognitoIdentityService.{operation}",
        },
    });

    private static T Read<T>(HttpReply reply)
    {
        if (!reply.Succeeded) throw CloudFailure.Of(reply);
        try
        {
            return JsonSerializer.Deserialize<T>(reply.Body, Protocol) ?? throw new JsonException();
        }
        catch (JsonException)
        {
            // Carries status 0, so FetchCredentialsAsync does not take it for a refused identity.
            throw new CloudFailure("The identity service's reply could not be read.");
        }
    }

    private sealed record IdReply(string IdentityId);

    private sealed record CredentialsReply(string IdentityId, CloudCredentials Credentials);
}

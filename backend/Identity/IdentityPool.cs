/*
 * Answers the two operations of the identity protocol, chosen by the X-Amz-Target header: one
 * gives a caller an identity id, the other gives a stored identity its credentials. HandleAsync
 * bounds and reads the body, then runs the chosen operation inside one database transaction. Both
 * operations pass the request's logins through VerifyLogins, which yields a social user id, or
 * null for a guest.
 */
using System.Text.Json;

namespace Marpa.Backend.Identity;

/// <summary>Hands out identities and their short-lived credentials, in the provider's JSON 1.1 protocol.</summary>
internal sealed class IdentityPool(IdentitySettings settings, CredentialIssuer credentials, SocialTokens tokens, Database database)
{
    public async Task HandleAsync(HttpContext http)
    {
        http.LimitBodyTo(settings.MaxRequestBytes);
        // Set before the reply is written, because ReplyJsonAsync fills in plain JSON only where
        // no content type is set.
        http.Response.ContentType = "application/x-amz-json-1.1";
        Func<Transaction, Request, object> operation = http.Request.Headers["X-Amz-Target"].ToString() switch
        {
            "AWSCognitoIdentityService.GetId" => GetId,
            "AWSCognitoIdentityService.GetCredentialsForIdentity" => GetCredentials,
            _ => throw Rejected("UnknownOperationException", "There is no such operation."),
        };

        var request = Wire.Read<Request>(await http.ReadBodyAsync(settings.MaxRequestBytes));
        var reply = await database.TransactAsync(db => operation(db, request));

        // Not the game's camelCase: this protocol's names are PascalCase.
        await http.ReplyJsonAsync(JsonSerializer.Serialize(reply));
    }

    private object GetId(Transaction db, Request request) =>
        request.IdentityPoolId == settings.PoolId
            ? new { IdentityId = IdentityOf(db, VerifyLogins(db, request)) }
            : throw Rejected("ResourceNotFoundException", "There is no such identity pool.");

    private object GetCredentials(Transaction db, Request request)
    {
        var identity = db.Find<StoredIdentity>("SELECT id, social_user_id FROM identities WHERE id = @IdentityId", request)
            ?? throw Rejected("ResourceNotFoundException", "There is no such identity.");
        var socialUserId = VerifyLogins(db, request);
        // A guest identity passes with or without a login. One tied to a social user needs a login
        // of that same user, so a request without logins, which gives null here, is refused too.
        if (identity.SocialUserId is not null && identity.SocialUserId != socialUserId)
        {
            throw Rejected("NotAuthorizedException", "This identity needs its login.");
        }

        var issued = credentials.Issue(socialUserId);
        var expiration = issued.Expires.ToUnixTimeSeconds();
        // A guest identity that arrives with a login is answered with the social user's own
        // identity, so the id in the reply can differ from the one in the request.
        return new
        {
            IdentityId = socialUserId is null ? identity.Id : IdentityOf(db, socialUserId),
            Credentials = new { issued.AccessKeyId, issued.SecretKey, issued.SessionToken, Expiration = expiration },
        };
    }

    /// <summary>A social user keeps one identity; a caller without a login gets a new one.</summary>
    private string IdentityOf(Transaction db, string? socialUserId) => db.Single<string>(
        """
        INSERT INTO identities (id, social_user_id) VALUES (@id, @socialUserId)
        ON CONFLICT (social_user_id) DO UPDATE SET id = id RETURNING id
        """,
        new { id = $"{settings.Region}:{Guid.NewGuid()}", socialUserId });

    /// <summary>
    /// Exactly one login is accepted, under the provider's key and with a token that UserOf still
    /// finds. Two logins, another key, a null token or an expired one all fall through to the
    /// refusal.
    /// </summary>
    private string? VerifyLogins(Transaction db, Request request) => request.Logins?.ToArray() switch
    {
        null or [] => null,
        [(SocialTokens.Provider, { } token)] when tokens.UserOf(db, token) is { } userId => userId,
        _ => throw Rejected("NotAuthorizedException", "Your login has expired. Please log in again."),
    };

    private static ServiceError Rejected(string type, string message) => new(StatusCodes.Status400BadRequest, type, message);

    /// <summary>
    /// The defaults make each field optional, since Wire refuses a body that lacks a constructor
    /// parameter without one.
    /// </summary>
    private sealed record Request(string? IdentityPoolId = null, string? IdentityId = null, Dictionary<string, string?>? Logins = null);

    private sealed record StoredIdentity(string Id, string? SocialUserId);
}

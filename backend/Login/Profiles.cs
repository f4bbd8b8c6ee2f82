/*
 * Replies with the id and the requested profile fields of the account behind a bearer token.
 * DescribeAsync resolves the token to a user id and then to a row within one transaction, and
 * ValueOf supplies each field. No account means a 401.
 */
using Marpa.Backend.Avatars;
using Marpa.Backend.Identity;

namespace Marpa.Backend.Login;

/// <summary>Answers "me?fields=..." about a token's user, in the shape of the social network's profile requests.</summary>
internal sealed class Profiles(SocialTokens tokens, AvatarGallery avatars, Database database)
{
    public async Task DescribeAsync(HttpContext http)
    {
        // A null user id needs no check of its own: in SQL nothing equals null, so Find returns no
        // row.
        var user = await database.TransactAsync(db => Find(db, tokens.UserOf(db, LocalAccounts.TokenOf(http))))
            ?? throw new ServiceError(StatusCodes.Status401Unauthorized, "OAuthException", "Your login has expired. Please log in again.");

        var reply = new Dictionary<string, object> { ["id"] = user.UserId };
        foreach (var field in http.Request.Query["fields"].ToString().Split(','))
        {
            // A field may carry modifiers, as in "picture.type(large)". Our pictures scale to any size.
            var name = field.Split('.')[0];
            // Unknown names, and the empty name that a missing query gives, have no value and are
            // left out without an error.
            if (ValueOf(name, user) is { } value)
            {
                // Assigning by key lets a field be asked for twice, where Add would throw.
                reply[name] = value;
            }
        }

        await http.ReplyAsync(reply);
    }

    private object? ValueOf(string field, User user) => field switch
    {
        "first_name" => user.FirstName,
        "last_name" => user.LastName,
        "picture" => new { Data = new { Url = avatars.AddressOf(user.Avatar) } },
        _ => null,
    };

    private static User? Find(Transaction db, string? userId) =>
        db.Find<User>("SELECT user_id, first_name, last_name, avatar FROM local_accounts WHERE user_id = @userId", new { userId });

    private sealed record User(string UserId, string FirstName, string LastName, string Avatar);
}

/*
 * Finds the player's e-mail address and keeps profile and backend in step. CheckEmail sends a
 * "get" to the cloud function; an address in the reply goes into the profile, and an empty one
 * leads to GetEmail, which asks the social network and sends what it finds back as a "set".
 */
using System.Text.Json.Serialization;

namespace Trelk;

// The player's e-mail address: the backend's if it has one, or else the social network's, which is then handed to the backend.
public sealed partial class LoginManager
{
    /// <summary>The cloud function that keeps addresses. A product that names none never asks for one.</summary>
    public string? EmailFunction { get; init; }

    private void CheckEmail()
    {
        Debug.Log("doing email checks.");
        SendEmailRequest(new UserEmailRequest(FBid, "get"), (error, reply) =>
        {
            // A failed lookup does not tell whether an address is stored, so it ends here and
            // never goes on to a write.
            if (reply is null)
            {
                Debug.Log($"error fetching user email: {error}", LogLevel.ErrorEditorOnly);
            }
            else if (string.IsNullOrEmpty(reply.email))
            {
                Debug.Log("no email recorded for user.");
                GetEmail();
            }
            else
            {
                Debug.Log("email already saved for user.", LogLevel.Info);
                Profile.Set(email: reply.email);
            }
        });
    }

    private void GetEmail() => AskGraph("email", "email request error: ", LogLevel.ErrorEditorOnly, (user, _) =>
    {
        if (user.email is null) return;

        Debug.Log($"email request success : {user.email}");
        Profile.Set(email: user.email);
        UpdateEmail(user.email);
        Debug.Log("sent off email write to DB", LogLevel.Info);
    });

    private void UpdateEmail(string email) => SendEmailRequest(new UserEmailRequest(FBid, "set", email), callback: null);

    private void SendEmailRequest(UserEmailRequest request, Action<string?, EmailResponse?>? callback)
    {
        // Without a function the callback never runs, which also keeps GetEmail from being called.
        if (EmailFunction is not null)
            AWS.Instance.CallLambdaFunctionWithTypedCallback(EmailFunction, request, callback, AWSLambda.DefaultQualifier);
    }
}

public sealed class UserEmailRequest(string id, string operation, string arg = "")
{
    public string FBid = id;
    public string operation = operation;
    public string arg = arg;
}

public sealed class EmailResponse
{
    /// <summary>
    /// A reply without this key fails to deserialise instead of passing for an empty address, which
    /// would start the fallback.
    /// </summary>
    [JsonRequired] public string email = "";
}

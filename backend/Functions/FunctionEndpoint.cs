using Marpa.Backend.Identity;
using Marpa.Backend.Players;

namespace Marpa.Backend.Functions;

/// <summary>
/// Runs the cloud functions. There is one deployment of each, whatever qualifier is asked for. A copy of a call is a
/// call, as at the provider: what moves money moves once by its cause or its idempotency key, in the database.
/// </summary>
internal sealed class FunctionEndpoint(
    IEnumerable<CloudFunction> functions, FunctionSettings settings, RequestVerifier verifier, PlayerDirectory players, Database database)
{
    private readonly Dictionary<string, CloudFunction> _functions = functions.ToDictionary(function => function.Name);

    public async Task InvokeAsync(HttpContext http)
    {
        var name = (string)http.Request.RouteValues["name"]!;
        var limit = settings.PayloadLimitOf(name);
        http.LimitBodyTo(limit);

        // Cheapest first, and nothing shared until the call has shown a fresh stamp and an install key. The credentials
        // come from the headers too, so the body is read only for a caller that holds live ones, and only to its bound.
        var signed = verifier.Screen(http.Request);
        string deviceId;
        try
        {
            deviceId = ClientContext.DeviceIdOf(http.Request);
        }
        catch (Refusal refusal)
        {
            http.CloseIfBodyMayExceedBound();
            await ReplyRefusalAsync(http, refusal);
            return;
        }

        var credentials = verifier.CredentialsOf(http.Request, signed);
        var payload = await http.ReadBodyAsync(limit);
        var verified = verifier.Verify(http, signed, credentials, payload);
        var function = _functions.GetValueOrDefault(name) ?? throw ServiceError.NotFound("There is no such function.");

        try
        {
            var caller = new Caller(deviceId, verified.Credentials.SocialUserId, RateLimits.AddressOf(http));

            // Written inside the transaction: a reply that cannot be written must not leave its change behind.
            var reply = await database.TransactAsync(
                db => Wire.WriteSuccess(function.Run(new Call(db, caller, payload, players, verified.IdempotencyKey))));
            await http.ReplyJsonAsync(reply);
        }
        catch (Refusal refusal)
        {
            await ReplyRefusalAsync(http, refusal);
        }
    }

    // As at the provider: the invocation worked, and the function's own error is its payload.
    private static Task ReplyRefusalAsync(HttpContext http, Refusal refusal)
    {
        http.Response.Headers["X-Amz-Function-Error"] = "Unhandled";
        return http.ReplyErrorAsync(StatusCodes.Status200OK, refusal.Message);
    }
}

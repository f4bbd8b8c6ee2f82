using Marpa.Backend.Identity;
using Marpa.Backend.Players;

namespace Marpa.Backend.Functions;

/// <summary>
/// Runs the cloud functions. There is one deployment of each, whatever qualifier is asked for. A copy of a call is a
/// call, as at the provider: what moves money moves once by its cause or its idempotency key, in the database.
/// </summary>
internal sealed class FunctionEndpoint(
    IEnumerable<CloudFunction> functions, RequestVerifier verifier, PlayerDirectory players, Database database)
{
    private readonly Dictionary<string, CloudFunction> _functions = functions.ToDictionary(function => function.Name);

    public async Task InvokeAsync(HttpContext http)
    {
        // Cheapest first, and nothing shared until the call has shown a fresh stamp and an install key.
        var signed = verifier.Screen(http.Request);
        string deviceId;
        try
        {
            deviceId = ClientContext.DeviceIdOf(http.Request);
        }
        catch (Refusal refusal)
        {
            await ReplyRefusalAsync(http, refusal);
            return;
        }

        var payload = await http.ReadBodyAsync();
        var verified = verifier.Verify(http, signed, payload);
        var function = _functions.GetValueOrDefault((string)http.Request.RouteValues["name"]!)
            ?? throw ServiceError.NotFound("There is no such function.");

        try
        {
            var caller = new Caller(deviceId, verified.Credentials.SocialUserId);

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

using Marpa.Backend.Identity;
using Marpa.Backend.Players;

namespace Marpa.Backend.Functions;

/// <summary>Runs the cloud functions. There is one deployment of each, whatever qualifier is asked for.</summary>
internal sealed class FunctionEndpoint(
    IEnumerable<CloudFunction> functions, RequestVerifier verifier, ReplayGuard replays, PlayerDirectory players, Database database)
{
    private readonly Dictionary<string, CloudFunction> _functions = functions.ToDictionary(function => function.Name);

    public async Task InvokeAsync(HttpContext http)
    {
        var payload = await http.ReadBodyAsync();
        var verified = verifier.Verify(http, payload);
        var function = _functions.GetValueOrDefault((string)http.Request.RouteValues["name"]!)
            ?? throw ServiceError.NotFound("There is no such function.");
        replays.Admit(verified.Signature, verified.AcceptedUntil);

        try
        {
            var caller = new Caller(ClientContext.DeviceIdOf(http.Request), verified.Credentials.SocialUserId);

            // Written inside the transaction: a reply that cannot be written must not leave its change behind.
            var reply = await database.TransactAsync(
                db => Wire.WriteSuccess(function.Run(new Call(db, caller, payload, players, verified.IdempotencyKey))));
            await http.ReplyJsonAsync(reply);
        }
        catch (Refusal refusal)
        {
            // As at the provider: the invocation worked, and the function's own error is its payload.
            http.Response.Headers["X-Amz-Function-Error"] = "Unhandled";
            await http.ReplyErrorAsync(StatusCodes.Status200OK, refusal.Message);
        }
    }
}

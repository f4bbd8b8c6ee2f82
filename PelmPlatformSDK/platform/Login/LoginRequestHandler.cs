namespace Pelm.Platform.Core.RequestHandlers;

public sealed class LoginRequestHandler(LoginRequest request) : RequestHandler
{
    private static ref int _waitingForLogin => ref WaitingForLoginOfApp.Value;
    private static readonly AppLocal<int> WaitingForLoginOfApp = new();

    public LoginRequest request { get; } = request;

    /// <summary>Shared by all login handlers: a login is on the wire.</summary>
    public static bool waitingForLogin
    {
        get => Volatile.Read(ref _waitingForLogin) == 1;
        set => Volatile.Write(ref _waitingForLogin, value ? 1 : 0);
    }

    public override async Task SendRequest()
    {
        if (waitingForLogin)
        {
            PelmConsole.WriteLine("[LOGIN] Another login attempt in progress, skipping.");
            return;
        }

        PelmConsole.WriteLine("[LOGIN] Attempting Login.");
        waitingForLogin = true;
        StartTimeout();
        try
        {
            var response = await Connection.CallAsync((client, token) => client.loginAsync(request, token), CancellationTokenSource.Token)
                .ConfigureAwait(false);
            PelmPlatformClient.LoginResponse = response;

            // The reply's text form would print the tokens, so only the user id is written.
            PelmConsole.WriteLine($"[LOGIN] Login Success. Pelm user id: {response.PelmUserID}");
            Settle(RequestStatus.SuccessCompleted);
        }
        catch (RuvelError error)
        {
            Settle(StatusOf(error));
            PelmConsole.WriteLine($"[LOGIN] Login Failed with RuvelError: {error.Msg}");
        }
        catch (Exception failure)
        {
            Settle(RequestStatus.FailedUnknown);
            PelmConsole.WriteLine("[LOGIN] Login Failed with unknown error. Exception: " + failure.Message);
        }

        waitingForLogin = false;
        OnRequestCompletedCallback(Status);
    }

    public override void OnRequestCompletedCallback(RequestStatus status) => PelmPlatformClient.OnLoginRequestCompleted(status);
}

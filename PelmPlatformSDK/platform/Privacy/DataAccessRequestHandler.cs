/*
 * Sends a player's request to download or remove personal data and reports whether it succeeded.
 * The base class runs the shared path: it starts the time-out, makes the backend call, settles a
 * status and then calls back. Each sealed class adds just the backend method to call and the
 * client notification to raise. A failed call ends as a status and a console line, and the
 * callback gets a plain success flag.
 */
namespace Pelm.Platform.Core.RequestHandlers;

/// <summary>A request about the player's personal data; the backend finds the player by the session.</summary>
public abstract class DataAccessRequestHandler(string? sessionId, DataAccessInput input, string what) : RequestHandler
{
    protected readonly string? _sessionId = sessionId;
    protected readonly DataAccessInput _dataAccessInput = input;

    protected DataAccessResponse? _response;

    public override async Task SendRequest()
    {
        PelmConsole.WriteLine($"Sending data {what} request.");
        StartTimeout();
        try
        {
            // StartTimeout has to run before this, because it replaces CancellationTokenSource;
            // the token read here is the one this send's time-out cancels.
            _response = await Connection.CallAsync((client, token) => Call(client, token), CancellationTokenSource.Token)
                .ConfigureAwait(false);
            Settle(_response.Ok ? RequestStatus.SuccessCompleted : RequestStatus.FailedUnknown);
        }
        catch (RuvelError error)
        {
            // Settle keeps a FailedTimeOut that is already set, so a late error does not replace
            // it.
            Settle(StatusOf(error));
            PelmConsole.WriteLine($"Data {what} request failed with {error.Code} - {error.Msg}.");
        }
        catch (Exception failure)
        {
            // A closed client lands here too, since Connection throws ObjectDisposedException
            // inside the try.
            Settle(RequestStatus.FailedUnknown);
            PelmConsole.WriteLine($"Data {what} request failed. Exception: " + failure.Message);
        }

        // Hands on the stored Status, not the local outcome, because the time-out may have decided
        // first.
        OnRequestCompletedCallback(Status);
    }

    protected abstract Task<DataAccessResponse> Call(Ruvel.Client client, CancellationToken token);
}

public sealed class DataDownloadRequestHandler(string? sessionId, DataAccessInput input)
    : DataAccessRequestHandler(sessionId, input, "download")
{
    public override void OnRequestCompletedCallback(RequestStatus status) =>
        PelmPlatformClient.OnDataDownloadRequestCompleted(status == RequestStatus.SuccessCompleted);

    protected override Task<DataAccessResponse> Call(Ruvel.Client client, CancellationToken token) =>
        client.dataDownloadRequestAsync(_sessionId, _dataAccessInput, token);
}

public sealed class DataRemovalRequestHandler(string? sessionId, DataAccessInput input)
    : DataAccessRequestHandler(sessionId, input, "removal")
{
    public override void OnRequestCompletedCallback(RequestStatus status) =>
        PelmPlatformClient.OnDataRemovalRequestCompleted(status == RequestStatus.SuccessCompleted);

    protected override Task<DataAccessResponse> Call(Ruvel.Client client, CancellationToken token) =>
        client.dataRemovalRequestAsync(_sessionId, _dataAccessInput, token);
}

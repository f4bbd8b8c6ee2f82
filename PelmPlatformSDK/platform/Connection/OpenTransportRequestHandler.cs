namespace Pelm.Platform.Core.RequestHandlers;

public sealed class OpenTransportRequestHandler : RequestHandler
{
    public override async Task SendRequest()
    {
        StartTimeout();
        try
        {
            await Connection.OpenTransportAsync(CancellationTokenSource.Token).ConfigureAwait(false);
            PelmConsole.WriteLine("Open Transport Request Success");
            Settle(RequestStatus.SuccessCompleted);
        }
        catch (RuvelError error)
        {
            Settle(StatusOf(error));
            PelmConsole.WriteLine($"Open Transport Request Failed with {error.Msg}.");
        }
        catch (Exception failure)
        {
            Settle(RequestStatus.FailedUnknown);
            PelmConsole.WriteLine("Open Transport Request Failed. Exception:" + failure.Message);
        }

        OnRequestCompletedCallback(Status);
    }

    public override void OnRequestCompletedCallback(RequestStatus status)
    {
        var success = status == RequestStatus.SuccessCompleted;
        PelmConsole.WriteLine(success ? "Platform Core Initialized" : "Platform Core Initialization failed.");
        if (success) PelmPlatformClient.Initialized = true;
        PelmConsole.WriteLine($"OnRequestCompletedCallback is called with {success}");
        PelmPlatformClient.OnOpenTransportCompleted(success);
    }
}

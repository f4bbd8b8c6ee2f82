/*
 * Runs the life of one backend request, from ready through waiting to an outcome. A subclass's
 * SendRequest calls StartTimeout, makes its call with the token of CancellationTokenSource and
 * gives the result to Settle. A background timer competes with that result, and both decide under
 * _gate. SetRequestStatus does the writing of Status for both sides, logs the change and ends the
 * timer or the call as the new status requires.
 */
using System.Text.Json.Serialization;

namespace Pelm.Platform.Core.RequestHandlers;

/// <summary>
/// One call to the backend, waiting in one of the client's queues. It watches its own time-out and turns every
/// outcome into a status; nothing it does throws at the loop that sends it.
/// </summary>
public abstract class RequestHandler
{
    public enum RequestStatus
    {
        ReadyToSend = 0,
        WaitingForAnswer = 1,
        SuccessCompleted = 2,
        FailedTimeOut = 3,
        FailedInvalidData = 4,
        FailedUnknown = 5,
        FailedSessionExpired = 6,
    }

    /// <summary>
    /// Lock lets its holder enter again, which Settle and the timer rely on: they call
    /// SetRequestStatus while already holding it.
    /// </summary>
    private readonly Lock _gate = new();
    private int _retryCount;
    private Task? _timeOutTask;
    /// <summary>
    /// Ends only the timer's delay; the public CancellationTokenSource is the one that cancels the
    /// backend call.
    /// </summary>
    private CancellationTokenSource? _timeOutCancellation;

    protected RequestHandler() => SetRequestStatus(RequestStatus.ReadyToSend);

    public RequestStatus Status { get; private set; }

    /// <summary>The kind tag of a saved queue; only event batches have one.</summary>
    public string? RequestType { get; protected init; }

    public string RequestId { get; init; } = Guid.NewGuid().ToString();

    [JsonIgnore]
    public CancellationTokenSource CancellationTokenSource { get; private set; } = new();

    /// <summary>How many sends were cancelled.</summary>
    public int RetryCount => Volatile.Read(ref _retryCount);

    public virtual Task SendRequest() => Task.CompletedTask;

    public abstract void OnRequestCompletedCallback(RequestStatus status);

    /// <summary>A new cancellation source and a new timer, for this send alone.</summary>
    public virtual void StartTimeout(int durationMs)
    {
        // A cancelled source stays cancelled, so a resend needs a fresh one. Callers must read the
        // token after this line.
        CancellationTokenSource = new CancellationTokenSource();
        SetRequestStatus(RequestStatus.WaitingForAnswer);
        // The task captures this local, so it goes on watching its own timer after StopTimer
        // clears the field or a resend replaces it.
        var timer = new CancellationTokenSource();
        _timeOutCancellation = timer;
        _timeOutTask = Task.Run(async () =>
        {
            try
            {
                await Task.Delay(TimeSpan.FromMilliseconds(durationMs), PelmPlatformClient.Clock, timer.Token).ConfigureAwait(false);
            }
            catch (OperationCanceledException)
            {
                return;
            }

            lock (_gate)
            {
                // An answer can settle between the end of the delay and this lock, so the status
                // is checked again. The timer check covers a resend: Status is waiting once more,
                // but a timer stopped earlier must not fail the new send.
                if (Status == RequestStatus.WaitingForAnswer && !timer.IsCancellationRequested)
                    SetRequestStatus(RequestStatus.FailedTimeOut);
            }
        });
    }

    public void StartTimeout() => StartTimeout(GetTimeOutDuration());

    /// <summary>
    /// In milliseconds, so 30 seconds.
    /// </summary>
    public int GetTimeOutDuration() => 30000;

    public void SetRequestStatus(RequestStatus status)
    {
        lock (_gate)
        {
            var line = status switch
            {
                RequestStatus.ReadyToSend => "{0} is ready to be sent at: {1}",
                RequestStatus.WaitingForAnswer => "{0} is waiting for answer at: {1}",
                RequestStatus.SuccessCompleted => "{0} is completed successfully at: {1}",
                RequestStatus.FailedTimeOut => "{0} is timed out at: {1}",
                RequestStatus.FailedInvalidData => "{0} is failed with invalid data at: {1}",
                RequestStatus.FailedUnknown => "{0} is failed for unknown reason at: {1}",
                _ => "{0} is failed because session was expired: {1}",
            };
            PelmConsole.WriteLine(
                string.Format(line, GetType().FullName, PelmPlatformUtils.ToUnixTimeMilliseconds(PelmPlatformClient.ServerTime)));

            if (status == RequestStatus.FailedTimeOut)
            {
                // The timer has run out by itself here, so only the backend call is left to
                // cancel.
                _timeOutTask = null;
                CancelRequest();
            }
            else if (status != RequestStatus.ReadyToSend && status != RequestStatus.WaitingForAnswer)
            {
                // Any other outcome ends the delay early, so no timer is left running for the rest
                // of its 30 seconds.
                StopTimer();
            }

            Status = status;
        }
    }

    public void CancelRequest()
    {
        PelmConsole.WriteLine("Request Cancelled");
        // Atomic because RetryCount is read without taking _gate.
        Interlocked.Increment(ref _retryCount);
        CancellationTokenSource.Cancel();
    }

    /// <summary>Takes the outcome of a send, unless its time-out has already decided it.</summary>
    protected void Settle(RequestStatus status)
    {
        lock (_gate)
        {
            // Check and write share one lock, so the timer cannot slip in between. A success
            // arriving after FailedTimeOut is dropped.
            if (Status != RequestStatus.FailedTimeOut) SetRequestStatus(status);
        }
    }

    /// <summary>The status that a backend error stands for.</summary>
    protected static RequestStatus StatusOf(RuvelError error) => error.Code switch
    {
        ErrorCode.InvalidSession => RequestStatus.FailedSessionExpired,
        ErrorCode.InvalidCredentials or ErrorCode.InvalidSDKAPIKey => RequestStatus.FailedInvalidData,
        _ => RequestStatus.FailedUnknown,
    };

    /// <summary>
    /// Throws instead of returning null, so a sender's catch can turn a closed client into a failed
    /// status.
    /// </summary>
    protected static RuvelConnection Connection =>
        PelmPlatformClient.RuvelClient ?? throw new ObjectDisposedException(nameof(PelmPlatformClient), "The client is closed.");

    /// <summary>
    /// Runs with _gate held, from SetRequestStatus. Clearing the field makes a second stop do
    /// nothing.
    /// </summary>
    private void StopTimer()
    {
        _timeOutCancellation?.Cancel();
        _timeOutCancellation = null;
        _timeOutTask = null;
    }
}

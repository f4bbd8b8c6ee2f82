using Pelm.Platform.Core.RequestHandlers;
using static Pelm.Platform.Core.RequestHandlers.RequestHandler.RequestStatus;

namespace Pelm.Platform.Core;

// The two loops. Each polls every 100 ms on the client's clock, and a listener that throws does not end it.
public static partial class PelmPlatformClient
{
    private const int PollMs = 100;

    /// <summary>How long <see cref="Close"/> waits for each loop to end, in real time.</summary>
    public static readonly TimeSpan CloseWait = TimeSpan.FromSeconds(2);

    /// <summary>Runs a loop and signals once it has ended, however it ends, for <see cref="Close"/> to wait on.</summary>
    private static async Task Signalling(Func<Task> loop, ManualResetEventSlim ended)
    {
        try
        {
            await loop().ConfigureAwait(false);
        }
        finally
        {
            ended.Set();
        }
    }

    private static async Task MainLoop(int generation, Queue<RequestHandler> queue, CancellationToken stop)
    {
        while (true)
        {
            if (stop.IsCancellationRequested)
            {
                PelmConsole.WriteLine("Main Loop Canceled!");
                if (generation == Volatile.Read(ref _generation))
                {
                    Volatile.Write(ref _mainRequestHandler, null);
                    Initialized = false;
                    Volatile.Write(ref _loggedIn, 0);
                }

                PelmConsole.WriteLine("Main Loop Halted!");
                return;
            }

            RequestHandler? head;
            lock (queue) queue.TryPeek(out head);
            if (head is not null)
            {
                await head.SendRequest().ConfigureAwait(false);
                if (generation != Volatile.Read(ref _generation)) return;
                switch (head.Status)
                {
                    case FailedSessionExpired or FailedInvalidData or FailedTimeOut or FailedUnknown:
                        Raise(RequestFailedEventOfApp.Value, head);
                        break;
                    case SuccessCompleted: Raise(RequestSucceededEventOfApp.Value, head); break;
                }

                lock (queue) queue.Dequeue();
            }

            await Sleep(PollMs, stop).ConfigureAwait(false);
        }
    }

    private static async Task QueueExecutor(int generation, Queue<RequestHandler> queue, CancellationToken stop)
    {
        var backOff = false;
        while (true)
        {
            await Sleep(PollMs, stop).ConfigureAwait(false);
            if (stop.IsCancellationRequested)
            {
                if (generation == Volatile.Read(ref _generation)) Volatile.Write(ref _queueExecutionTask, null);
                return;
            }

            if (!LoggedIn) continue;
            lock (queue)
            {
                if (queue.Count == 0) continue;
            }

            if (backOff && FailedQueueExecutionAttempts > 0)
            {
                var seconds = Math.Min(1 << Math.Min(FailedQueueExecutionAttempts - 1, 4), 16);
                await Sleep(seconds * 1000, stop).ConfigureAwait(false);
                backOff = false;
            }

            RequestHandler? head;
            var send = false;
            lock (queue)
            {
                if (!queue.TryPeek(out head)) continue;

                // Marked while the lock is held, so that batching no longer adds to it.
                if (head.Status == ReadyToSend)
                {
                    head.SetRequestStatus(WaitingForAnswer);
                    send = true;
                }
            }

            if (send)
            {
                await head.SendRequest().ConfigureAwait(false);
                if (generation != Volatile.Read(ref _generation)) return;
                continue;
            }

            switch (head.Status)
            {
                case SuccessCompleted:
                    Volatile.Write(ref _failedQueueExecutionAttempts, 0);
                    PelmConsole.WriteLine("Request Completed Successfully");
                    Dequeue(queue, head);
                    Raise(RequestSucceededEventOfApp.Value, head);
                    break;
                case FailedTimeOut:
                    PelmConsole.WriteLine("Request Time out");
                    Raise(RequestFailedEventOfApp.Value, head);
                    head.SetRequestStatus(ReadyToSend);
                    break;
                case FailedInvalidData:
                    PelmConsole.WriteLine("Request Failed Due To Invalid Data");
                    Dequeue(queue, head);
                    Raise(RequestFailedEventOfApp.Value, head);
                    break;
                case FailedUnknown:
                    PelmConsole.WriteLine("Request Failed Due To Unknown Error");
                    backOff = true;
                    Interlocked.Increment(ref _failedQueueExecutionAttempts);
                    Raise(RequestFailedEventOfApp.Value, head);
                    head.SetRequestStatus(ReadyToSend);
                    break;
                case FailedSessionExpired:
                    PelmConsole.WriteLine("Request Failed Due To Expired Session");
                    backOff = true;
                    Interlocked.Increment(ref _failedQueueExecutionAttempts);
                    Raise(RequestFailedEventOfApp.Value, head);
                    head.SetRequestStatus(ReadyToSend);
                    Volatile.Write(ref _loggedIn, 0);
                    break;
            }
        }
    }

    private static void Dequeue(Queue<RequestHandler> queue, RequestHandler handler)
    {
        lock (queue)
        {
            if (queue.TryPeek(out var head) && head == handler) queue.Dequeue();
        }
    }

    private static async Task Sleep(int milliseconds, CancellationToken stop)
    {
        try
        {
            await Task.Delay(TimeSpan.FromMilliseconds(milliseconds), Clock, stop).ConfigureAwait(false);

            // A manual clock runs what waits on it inside the call that moves it, and lets no other timer fire meanwhile;
            // the loop goes on on a worker thread so that a pass of it never holds the clock.
            await Task.CompletedTask.ConfigureAwait(ConfigureAwaitOptions.ForceYielding);
        }
        catch (OperationCanceledException)
        {
            // The caller looks at the token next.
        }
    }

    private static void Raise(Delegate? listeners, params object?[] arguments)
    {
        foreach (var listener in listeners?.GetInvocationList() ?? [])
        {
            try
            {
                listener.DynamicInvoke(arguments);
            }
            catch (Exception failure)
            {
                PelmConsole.WriteLine($"A listener of the Pelm platform client failed: {failure.InnerException ?? failure}");
            }
        }
    }
}

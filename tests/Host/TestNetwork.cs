using System.Collections.Concurrent;
using System.Runtime.CompilerServices;
using System.Text;

namespace Marpa.Tests;

/// <summary>
/// The network of a headless host. A call is really made, but to its end before the caller goes on, so that its
/// answer always arrives on the next frame. Faults are laid over calls whose address contains a given text.
/// </summary>
internal sealed class TestNetwork(TimeProvider clock) : IHttpTransport
{
    private readonly List<Fault> _faults = [];
    private readonly object _wire = new();
    private readonly HashSet<StrongBox<ITimer?>> _timers = [];
    private int _onTheWire;

    /// <summary>Decides a call's fate; <c>send</c> makes the real call.</summary>
    public delegate Task<HttpReply> Interceptor(HttpCall call, Func<HttpReply> send);

    public bool Reachable { get; set; } = true;

    /// <summary>Heard as a fault is laid over a call, or a call meets the network away, before its reply is given.</summary>
    public event Action<Injection>? Injected;

    /// <summary>
    /// Heard on the calling thread as each call reaches the far end and its reply has come back, before the caller hears
    /// it; a copy that the network sends on its own is heard too.
    /// </summary>
    public event Action<HttpCall, HttpReply>? Delivered;

    /// <summary>Every call attempted, in order.</summary>
    public ConcurrentQueue<HttpCall> Calls { get; } = new();

    public List<string> BodiesSentTo(string address) =>
        [.. Calls.Where(call => call.Url.Contains(address)).Select(call => Encoding.UTF8.GetString(call.Body ?? []))];

    public void DropRequest(string address, int times = 1) =>
        Intercept(address, (_, _) => Task.FromResult(HttpReply.Failure("Connection refused")), times, FaultKind.DroppedRequest);

    public void DropReply(string address, int times = 1) => Intercept(address, (_, send) =>
    {
        send();
        return Task.FromResult(HttpReply.Failure("Connection reset"));
    }, times, FaultKind.DroppedReply);

    /// <summary>Answers with this text instead of calling.</summary>
    public void Answer(string address, string body, int times = int.MaxValue) =>
        Intercept(address, (_, _) => Task.FromResult(new HttpReply(200, Encoding.UTF8.GetBytes(body))), times, FaultKind.Answered, body);

    /// <summary>
    /// Delivers the same bytes twice, as a network that retransmits does: the copy goes at once, or after
    /// <paramref name="after"/> on the clock, and the caller hears only the first reply.
    /// </summary>
    public void Duplicate(string address, int times = 1, TimeSpan after = default) => Intercept(address, (call, send) =>
    {
        var reply = send();
        if (after <= TimeSpan.Zero) Resend(call);
        else After(after, () => Resend(call));
        return Task.FromResult(reply);
    }, times, FaultKind.Duplicated, by: after);

    public void Delay(string address, TimeSpan by, int times = 1) => Intercept(address, (_, send) =>
    {
        var (reply, late) = (send(), new TaskCompletionSource<HttpReply>(TaskCreationOptions.RunContinuationsAsynchronously));
        After(by, () => late.SetResult(reply));
        return late.Task;
    }, times, FaultKind.Delayed, by: by);

    // A timer that nothing refers to may be collected before it fires, and its call then never comes: a reply held for
    // good, or a copy never sent, whenever a collection happens to fall in between. Each is kept here until it fires.
    private void After(TimeSpan due, Action action)
    {
        var timer = new StrongBox<ITimer?>();
        lock (_timers) _timers.Add(timer);
        timer.Value = clock.CreateTimer(_ =>
        {
            lock (_timers) _timers.Remove(timer);
            action();
        }, null, due, Timeout.InfiniteTimeSpan);
    }

    public void Intercept(string address, Interceptor interceptor, int times = int.MaxValue,
        FaultKind kind = FaultKind.Intercepted, string? body = null, TimeSpan by = default)
    {
        lock (_faults) _faults.Add(new Fault(address, interceptor, kind, body, by) { Left = times });
    }

    public void Heal()
    {
        lock (_faults) _faults.Clear();
    }

    /// <summary>No reply is held back and no copy is still to be sent: every call made so far has had its reply given.</summary>
    public bool IsQuiet
    {
        get
        {
            lock (_timers) return _timers.Count == 0;
        }
    }

    /// <summary>
    /// Waits until no call is on its way to the backend and back, woken as each one ends. The manual clock stands still
    /// meanwhile, so that a slow machine cannot make a quick call outlast its timeout. False if one is still on its way
    /// after <paramref name="most"/> in real time: a hung call, which fails the test.
    /// </summary>
    public bool AwaitCalls(TimeSpan most)
    {
        var until = Environment.TickCount64 + (long)most.TotalMilliseconds;
        lock (_wire)
        {
            while (_onTheWire > 0)
            {
                var left = until - Environment.TickCount64;
                if (left <= 0) return false;
                Monitor.Wait(_wire, TimeSpan.FromMilliseconds(left));
            }
        }

        return true;
    }

    public Task<HttpReply> SendAsync(HttpCall call, CancellationToken cancel)
    {
        Calls.Enqueue(call);
        if (!Reachable)
        {
            Injected?.Invoke(new Injection(FaultKind.Unreachable, call.Url) { Call = call });
            return Task.FromResult(HttpReply.Failure("Network is unreachable"));
        }

        Fault? fault;
        lock (_faults)
        {
            fault = _faults.Find(candidate => candidate.Left > 0 && call.Url.Contains(candidate.Address));
            fault?.Left -= 1;
        }

        if (fault is null) return Task.FromResult(Deliver(call));
        Injected?.Invoke(new Injection(fault.Kind, call.Url, fault.Body, fault.By) { Call = call });
        return Answer(call, fault.Interceptor(call, () => Deliver(call)), cancel);
    }

    /// <summary>Heard as a caller gives up on a call, on its time or its own cancellation, before the reply is given.</summary>
    public event Action<HttpCall>? GivenUp;

    private async Task<HttpReply> Answer(HttpCall call, Task<HttpReply> reply, CancellationToken cancel)
    {
        try
        {
            return await reply.WaitAsync(cancel).ConfigureAwait(false);
        }
        catch (OperationCanceledException) when (cancel.IsCancellationRequested)
        {
            GivenUp?.Invoke(call);
            throw;
        }
    }

    private HttpReply Deliver(HttpCall call)
    {
        if (!new Uri(call.Url).IsLoopback) return HttpReply.Failure("A test may not leave this machine");
        HttpReply reply;
        lock (_wire) _onTheWire++;
        try
        {
            reply = Task.Run(() => HttpTransport.Shared.SendAsync(call, CancellationToken.None)).GetAwaiter().GetResult();
        }
        finally
        {
            lock (_wire)
            {
                _onTheWire--;
                Monitor.PulseAll(_wire);
            }
        }

        Delivered?.Invoke(call, reply);
        return reply;
    }

    // No one waits for a copy's reply, and the caller did not attempt it: it is not among the calls.
    private void Resend(HttpCall call)
    {
        if (Reachable) Deliver(call);
    }

    private sealed record Fault(string Address, Interceptor Interceptor, FaultKind Kind, string? Body, TimeSpan By)
    {
        public int Left { get; set; }
    }
}

internal enum FaultKind { DroppedRequest, DroppedReply, Answered, Delayed, Duplicated, Intercepted, Unreachable }

/// <summary>A fault met by a call: the body it was answered with, or how long its reply was held back.</summary>
internal sealed record Injection(FaultKind Kind, string Url, string? Body = null, TimeSpan By = default)
{
    public HttpCall? Call { get; init; }
}

using System.Text;

namespace Marpa.Engine;

public sealed record HttpCall(string Method, string Url)
{
    public IReadOnlyDictionary<string, string> Headers { get; init; } = new Dictionary<string, string>();
    public byte[]? Body { get; init; }
    public TimeSpan Timeout { get; init; } = TimeSpan.FromSeconds(30);
    public int MaxReplyBytes { get; init; } = 16 << 20;

    public static HttpCall Get(string url) => new("GET", url);

    public static HttpCall Post(string url, string body, string contentType = "application/json") =>
        Post(url, Encoding.UTF8.GetBytes(body), contentType);

    public static HttpCall Post(string url, byte[] body, string contentType) =>
        new("POST", url) { Body = body, Headers = new Dictionary<string, string> { ["Content-Type"] = contentType } };
}

/// <summary>A status of 0 means that no reply came. <see cref="Error"/> is set then, and for any status outside 200 to 299.</summary>
public sealed record HttpReply(int Status, byte[] Body, string? Error = null)
{
    public IReadOnlyDictionary<string, string> Headers { get; init; } = new Dictionary<string, string>();
    public bool TimedOut { get; init; }
    public bool Succeeded => Error is null;
    public string Text => Encoding.UTF8.GetString(Body);

    public static HttpReply Failure(string error) => new(0, [], error);
}

public interface IHttpTransport
{
    Task<HttpReply> SendAsync(HttpCall call, CancellationToken cancel);
}

/// <summary>Every call is answered exactly once, never from inside the call, and never by an exception.</summary>
public static class Http
{
    /// <summary>Answers on the main thread.</summary>
    public static async void Send(HttpCall call, Action<HttpReply> answer)
    {
        var mainThread = App.Current.MainThread;
        var reply = await Exchange(call, CancellationToken.None).ConfigureAwait(false);
        mainThread.Post(_ => answer(reply), null);
    }

    /// <summary>
    /// Answers on the main thread with what <paramref name="read"/> made of the reply where it arrived, such as a
    /// decoded picture: work that then keeps no frame waiting. It must not throw.
    /// </summary>
    public static async void Send<T>(HttpCall call, Func<HttpReply, T> read, Action<HttpReply, T> answer)
    {
        var mainThread = App.Current.MainThread;
        var reply = await Exchange(call, CancellationToken.None).ConfigureAwait(false);
        var made = read(reply);
        mainThread.Post(_ => answer(reply, made), null);
    }

    /// <summary>Safe from any thread. Awaited on the main thread, it resumes there.</summary>
    public static async Task<HttpReply> SendAsync(HttpCall call, CancellationToken cancel = default)
    {
        var exchange = Exchange(call, cancel);
        if (exchange.IsCompleted) await Task.Yield();
        return await exchange.ConfigureAwait(false);
    }

    private static async Task<HttpReply> Exchange(HttpCall call, CancellationToken cancel)
    {
        if (App.Running?.Options is not { } options) return HttpReply.Failure("The app has quit.");
        if (!Uri.TryCreate(call.Url, UriKind.Absolute, out var url) || !(url.Scheme == "https" || (url.Scheme == "http" && url.IsLoopback)))
            return HttpReply.Failure("The address must be https, or http on this machine.");

        using var timeout = new CancellationTokenSource(call.Timeout, options.Clock);
        using var either = CancellationTokenSource.CreateLinkedTokenSource(cancel, timeout.Token);
        try
        {
            return await options.Transport.SendAsync(call, either.Token).ConfigureAwait(false);
        }
        catch (OperationCanceledException) when (timeout.IsCancellationRequested)
        {
            return HttpReply.Failure("Request timeout") with { TimedOut = true };
        }
        catch (Exception error)
        {
            return HttpReply.Failure(error.Message);
        }
    }
}

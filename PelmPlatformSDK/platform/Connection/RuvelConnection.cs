using Pelm.Platform.Core.Utilities;
using Thrift.Protocol;

namespace Pelm.Platform.Core;

/// <summary>
/// The generated service client over its one transport. Both loops call through it, so a call holds the call lock
/// from writing its message until its reply is read, and starts from an empty request buffer. Disposing it ends the
/// calls in flight and those waiting for the lock: they fail as cancelled.
/// </summary>
public sealed class RuvelConnection : IDisposable
{
    private readonly SemaphoreSlim _callLock = new(1, 1);
    private readonly CancellationTokenSource _closing = new();
    private readonly PelmHttpTransport _transport;
    private readonly Ruvel.Client _client;
    private int _disposed;

    public RuvelConnection(Uri uri, bool debugMode)
    {
        _transport = new PelmHttpTransport(uri, null, null, debugMode);
        _client = new Ruvel.Client(new TBinaryProtocol(_transport, strictRead: false, strictWrite: true));
    }

    public Task OpenTransportAsync(CancellationToken cancel) => CallAsync(async (client, token) =>
    {
        await client.OpenTransportAsync(token).ConfigureAwait(false);
        return true;
    }, cancel);

    public async Task<T> CallAsync<T>(Func<Ruvel.Client, CancellationToken, Task<T>> call, CancellationToken cancel)
    {
        ObjectDisposedException.ThrowIf(Volatile.Read(ref _disposed) == 1, this);
        using var either = CancellationTokenSource.CreateLinkedTokenSource(cancel, _closing.Token);
        await _callLock.WaitAsync(either.Token).ConfigureAwait(false);
        try
        {
            ObjectDisposedException.ThrowIf(Volatile.Read(ref _disposed) == 1, this);
            _transport.DiscardRequest();
            return await call(_client, either.Token).ConfigureAwait(false);
        }
        finally
        {
            _callLock.Release();
        }
    }

    public void Dispose()
    {
        if (Interlocked.Exchange(ref _disposed, 1) == 1) return;
        _closing.Cancel();
        _client.Dispose();
    }
}

using System.Security.Cryptography.X509Certificates;
using System.Text;
using Thrift;
using Thrift.Transport;

namespace Pelm.Platform.Core.Utilities;

/// <summary>Carries each Thrift message as the body of one POST, and the reply's body back.</summary>
public sealed class PelmHttpTransport : TEndpointTransport
{
    private const int MaxReplyBytes = 4 << 20;

    private readonly X509Certificate[] _certificates;
    private readonly Uri _uri;
    private readonly int _connectTimeout = 30000;
    private readonly Dictionary<string, string> _headers;
    private readonly bool _debugMode;
    private Stream? _inputStream;
    private MemoryStream _outputStream = new();
    private bool _isDisposed;

    public PelmHttpTransport(Uri uri, X509Certificate[]? certificates, IDictionary<string, string>? customRequestHeaders, string? userAgent)
        : this(uri, certificates, customRequestHeaders, userAgent, debug: false)
    {
    }

    public PelmHttpTransport(Uri uri, IDictionary<string, string>? customRequestHeaders, string? userAgent, bool debug)
        : this(uri, null, customRequestHeaders, userAgent, debug)
    {
    }

    private PelmHttpTransport(
        Uri uri, X509Certificate[]? certificates, IDictionary<string, string>? customRequestHeaders, string? userAgent, bool debug)
        : base(new TConfiguration())
    {
        _uri = uri;
        _certificates = certificates ?? [];
        _debugMode = debug;
        if (!string.IsNullOrEmpty(userAgent)) UserAgent = userAgent;
        _headers = new(StringComparer.OrdinalIgnoreCase)
        {
            ["Accept"] = "application/x-thrift",
            ["User-Agent"] = UserAgent,
            ["Accept-Encoding"] = "deflate, gzip",
        };
        foreach (var (name, value) in customRequestHeaders ?? new Dictionary<string, string>()) _headers[name] = value;
    }

    public string UserAgent { get; } = "Thrift netstd THttpClient";

    /// <summary>Null means "application/x-thrift".</summary>
    public string? ContentType { get; set; }

    public int CertificateCount => _certificates.Length;

    public override bool IsOpen => true;

    public override Task OpenAsync(CancellationToken cancellationToken) =>
        cancellationToken.IsCancellationRequested ? Task.FromCanceled(cancellationToken) : Task.CompletedTask;

    public override void Close()
    {
    }

    /// <summary>Drops what an interrupted call left unsent.</summary>
    public void DiscardRequest() => _outputStream = new MemoryStream();

    public override async ValueTask<int> ReadAsync(byte[] buffer, int offset, int length, CancellationToken cancellationToken)
    {
        if (_inputStream is null) throw new TTransportException(TTransportException.ExceptionType.NotOpen, "No request has been sent");
        try
        {
            return await _inputStream.ReadAsync(buffer.AsMemory(offset, length), cancellationToken).ConfigureAwait(false);
        }
        catch (IOException failure)
        {
            throw new TTransportException(TTransportException.ExceptionType.Unknown, failure.ToString());
        }
    }

    public override Task WriteAsync(byte[] buffer, int offset, int length, CancellationToken cancellationToken)
    {
        _outputStream.Write(buffer, offset, length);
        return Task.CompletedTask;
    }

    public override async Task FlushAsync(CancellationToken cancellationToken)
    {
        try
        {
            var headers = new Dictionary<string, string>(_headers) { ["Content-Type"] = ContentType ?? "application/x-thrift" };
            var call = new HttpCall("POST", _uri.ToString())
            {
                Body = _outputStream.ToArray(),
                Headers = headers,
                Timeout = TimeSpan.FromMilliseconds(_connectTimeout),
                MaxReplyBytes = MaxReplyBytes,
            };
            var reply = await Http.SendAsync(call, cancellationToken).ConfigureAwait(false);
            cancellationToken.ThrowIfCancellationRequested();
            if (!reply.Succeeded)
            {
                if (_debugMode && reply.Status != 0) PelmConsole.WriteLine(Diagnose(call, reply));
                throw new HttpRequestException(reply.Error);
            }

            _inputStream?.Dispose();
            _inputStream = new MemoryStream(reply.Body, writable: false);

            // What the reply says of its own lengths is checked against what really came.
            ResetMessageSizeAndConsumedBytes(reply.Body.Length);
        }
        catch (IOException failure)
        {
            PelmConsole.WriteLine($"[IOX] {failure}");
            throw new TTransportException(TTransportException.ExceptionType.Unknown, failure.ToString());
        }
        catch (HttpRequestException failure)
        {
            PelmConsole.WriteLine($"[WX] {failure.Message}");
            throw new TTransportException(TTransportException.ExceptionType.Unknown, "Couldn't connect to server: " + failure.Message);
        }
        catch (Exception failure) when (failure is not (TTransportException or OperationCanceledException))
        {
            PelmConsole.WriteLine($"[EX] {failure.Message}");
            throw new TTransportException(TTransportException.ExceptionType.Unknown, failure.Message);
        }
        finally
        {
            _outputStream = new MemoryStream();
        }
    }

    protected override void Dispose(bool disposing)
    {
        if (_isDisposed || !disposing) return;
        _isDisposed = true;
        _inputStream?.Dispose();
        _outputStream.Dispose();
    }

    private static string Diagnose(HttpCall call, HttpReply reply)
    {
        var text = new StringBuilder("A response didn't return with 200.\n")
            .Append("Request: ").Append(call.Method).Append('\n')
            .Append("Status Code: ").Append(reply.Status).Append('\n');
        if (reply.Headers.TryGetValue("B3", out var b3))
            foreach (var value in b3.Split(',')) text.Append("B3: ").Append(value.Trim()).Append('\n');
        else text.Append("Response does not have a B3 header.\n");
        return text.ToString();
    }
}

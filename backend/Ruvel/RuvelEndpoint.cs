/*
 * Serves Thrift calls over HTTP. `HandleAsync` reads the body up to the configured limit, lets the
 * generated processor decode it and call `RuvelService`, and collects the answer in memory before
 * sending it. Failures become a Thrift exception message with a matching status: 413 for too
 * large, 400 for malformed, 500 for the rest. Cancellation and I/O errors pass through to the
 * caller.
 */
using Pelm.Platform.RuvelClient;
using Thrift;
using Thrift.Protocol;
using Thrift.Protocol.Entities;
using Thrift.Transport.Client;

namespace Marpa.Backend.Ruvel;

/// <summary>
/// Reads one Thrift message from the body and answers one. The body is bounded before it is read, and every length
/// inside it is checked against what is left of it, so no claim in the bytes can make the service allocate more.
/// </summary>
internal sealed class RuvelEndpoint(RuvelService service, RuvelSettings settings, BackendOptions options)
{
    private const string ThriftType = "application/x-thrift";

    public async Task HandleAsync(HttpContext http)
    {
        var body = await ReadBoundedAsync(http);
        if (body is null)
        {
            await ReplyAsync(
                http,
                StatusCodes.Status413PayloadTooLarge,
                Failure(TApplicationException.ExceptionType.ProtocolError, "The message is too large."));
            return;
        }

        // The message limit is the body's own size, so a 300-byte body can't announce a 5000-byte
        // string. An empty body gets a limit of 1 instead of 0.
        var configuration = new TConfiguration { MaxMessageSize = Math.Max(body.Length, 1), RecursionLimit = 16 };
        using var input = new TMemoryBufferTransport(body, configuration);
        using var output = new TMemoryBufferTransport(new TConfiguration(), 256);
        try
        {
            var processor = new Pelm.Platform.RuvelClient.Ruvel.AsyncProcessor(service);
            // Non-strict reading also accepts messages without the version header, while replies
            // are written with it. As the output goes to memory, no status has been sent yet if
            // processing throws.
            await processor.ProcessAsync(
                new TBinaryProtocol(input, strictRead: false, strictWrite: true), new TBinaryProtocol(output), http.RequestAborted);
            // The buffer can be larger than what was written, so it is cut to `Length`.
            await ReplyAsync(http, StatusCodes.Status200OK, output.GetBuffer()[..output.Length]);
        }
        catch (TException malformed) when (malformed is not TApplicationException)
        {
            await ReplyAsync(
                http,
                StatusCodes.Status400BadRequest,
                Failure(TApplicationException.ExceptionType.ProtocolError, "The message is malformed."));
        }
        catch (Exception fault) when (fault is not (OperationCanceledException or IOException))
        {
            // The details go to the log alone; the client gets a general message. A
            // `TApplicationException` also ends up here, since the filter above leaves it out.
            options.LogError?.Invoke($"POST /rpc failed: {fault}");
            await ReplyAsync(
                http,
                StatusCodes.Status500InternalServerError,
                Failure(TApplicationException.ExceptionType.InternalError, "Internal error."));
        }
    }

    private async Task<byte[]?> ReadBoundedAsync(HttpContext http)
    {
        var limit = settings.MaxRequestBytes;
        // Refuses a declared oversize before reading anything. Without a Content-Length the
        // comparison is false, and the loop below does the counting.
        if (http.Request.ContentLength > limit) return null;

        using var buffer = new MemoryStream();
        var chunk = new byte[16 * 1024];
        int read;
        while ((read = await http.Request.Body.ReadAsync(chunk, http.RequestAborted)) > 0)
        {
            // Tested before the chunk is stored, so the buffer never exceeds the limit; a body of
            // exactly `limit` bytes is accepted.
            if (buffer.Length + read > limit) return null;
            buffer.Write(chunk, 0, read);
        }

        return buffer.ToArray();
    }

    /// <summary>A Thrift exception message that any client can read, for bytes that could not be answered in kind.</summary>
    private static byte[] Failure(TApplicationException.ExceptionType kind, string message)
    {
        using var output = new TMemoryBufferTransport(new TConfiguration(), 128);
        var protocol = new TBinaryProtocol(output);
        // The name is empty and the sequence id 0 because the request's own header may not have
        // been readable.
        Sync(protocol.WriteMessageBeginAsync(new TMessage("", TMessageType.Exception, 0), default));
        Sync(new TApplicationException(kind, message).WriteAsync(protocol, default));
        Sync(protocol.WriteMessageEndAsync(default));
        return output.GetBuffer()[..output.Length];

        // Writing to memory completes at once.
        static void Sync(Task task) => task.GetAwaiter().GetResult();
    }

    private static async Task ReplyAsync(HttpContext http, int status, byte[] bytes)
    {
        // Status and headers must be set before the first body write, which starts the response.
        http.Response.StatusCode = status;
        http.Response.ContentType = ThriftType;
        http.Response.ContentLength = bytes.Length;
        await http.Response.Body.WriteAsync(bytes, http.RequestAborted);
    }
}

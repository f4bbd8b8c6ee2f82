/*
 * Checks how much of a request body is read before it is refused, and how large a body each
 * endpoint takes. The first test calls the function endpoint directly with a hand-built HTTP
 * context, whose body stream counts the bytes read from it; the second goes over the network and
 * looks at status codes only. Requests are properly signed first, and then have their token or
 * signature altered where a case needs it.
 */
using System.Net;
using System.Text;
using Marpa.Backend.Functions;
using Marpa.Backend.Hosting;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.Http.Features;

namespace Marpa.Tests.Backend.Functions;

public sealed class BodyLimitTests
{
    private const int FourMegabytes = 4 * 1024 * 1024;

    /// <summary>
    /// The endpoint itself, on a body that counts what is read of it: a caller whose credentials are unknown, or whose
    /// body is declared larger than the function takes, is refused before a byte is read; a forged signature under live
    /// credentials costs at most the function's bound. An honest call through the same harness is served.
    /// </summary>
    [Fact]
    public async Task A_body_is_read_only_for_live_credentials_and_only_to_its_function_s_bound()
    {
        await using var backend = await TestBackend.StartAsync();
        var caller = backend.NewCaller();
        var endpoint = backend.Service<FunctionEndpoint>();
        var bound = backend.Service<FunctionSettings>().PayloadLimitOf("Framework-InitCheck");

        // The honest call comes first to prove the harness: if the context were built wrongly, the
        // refusals below would mean nothing.
        var honest = await InvokeAsync(endpoint, await caller.SignAsync("Framework-InitCheck", caller.Payload()), declared: true);
        Assert.Equal((null, 200), (honest.Error?.Status, honest.Http.Response.StatusCode));
        Assert.Contains("DBID", honest.Reply);

        (string Case, Func<HttpRequestMessage, HttpRequestMessage> Alter, int Size, bool Declared, int Status, long MostRead)[] cases =
        [
            ("unknown credentials, length unsaid", Unknown, FourMegabytes, false, 403, 0),
            ("unknown credentials, length said", Unknown, FourMegabytes, true, 403, 0),
            ("forged signature, said too long", Forged, FourMegabytes, true, 413, 0),
            ("forged signature, unsaid and too long", Forged, FourMegabytes, false, 413, bound + 16 * 1024),
            ("forged signature, within the bound", Forged, 100, true, 403, 100),
        ];
        foreach (var (name, alter, size, declared, status, mostRead) in cases)
        {
            // The signature is made over the same number of spaces that the stream will deliver,
            // so body and signature agree until one of them is altered.
            var signed = alter(await caller.SignAsync("Framework-InitCheck", new string(' ', size)));
            var (error, _, read, _) = await InvokeAsync(endpoint, signed, declared, size);
            Assert.True(error?.Status == status, $"{name}: {error?.Status.ToString() ?? "served"}");
            Assert.True(read <= mostRead, $"{name}: {read:N0} bytes read");
        }

        // The one row belongs to the honest call; the refused ones add none.
        Assert.Equal(1L, backend.Query<long>("SELECT count(*) FROM players").Single());
    }

    /// <summary>Each endpoint's bound, over the wire: sized to what the game sends, far below the server's 4 MB.</summary>
    [Fact]
    public async Task Each_endpoint_refuses_a_body_over_its_own_bound_and_takes_one_under_it()
    {
        await using var backend = await TestBackend.StartAsync();
        var caller = backend.NewCaller();
        await caller.CallAsync("Framework-InitCheck");

        (string Function, int Padding, HttpStatusCode Status)[] functions =
        [
            ("Framework-InitCheck", 15_000, HttpStatusCode.OK),
            ("Framework-InitCheck", 17_000, HttpStatusCode.RequestEntityTooLarge),
            ("Framework-RecordEventBatch", 200_000, HttpStatusCode.OK),
            ("Framework-RecordEventBatch", 300_000, HttpStatusCode.RequestEntityTooLarge),
        ];
        foreach (var (function, padding, status) in functions)
        {
            // Trailing spaces are legal in JSON, so padding changes the size and not the meaning.
            // The empty events list gives the batch function the field it needs to succeed under
            // its bound.
            var body = caller.Payload(new { events = Array.Empty<object>() }) + new string(' ', padding);
            // Function and padding stand on both sides so that a failure names its case.
            Assert.Equal((function, padding, status), (function, padding, (await caller.SendAsync(function, body)).Status));
        }

        var pool = await TestReply.ToAsync(new(HttpMethod.Post, backend.BaseUri)
        {
            Headers = { { "X-Amz-Target", "AWSCognitoIdentityService.GetId" } },
            Content = new StringContent($$"""{ "IdentityPoolId": "{{TestBackend.PoolId}}" }""" + new string(' ', 5_000)),
        });
        Assert.Equal(HttpStatusCode.RequestEntityTooLarge, pool.Status);
    }

    /// <summary>
    /// Replaces the end of the session token with other text of the same length, so the credentials
    /// are not found although the request still looks complete.
    /// </summary>
    private static HttpRequestMessage Unknown(HttpRequestMessage signed)
    {
        var token = signed.Headers.GetValues("x-amz-security-token").Single();
        signed.Headers.Remove("x-amz-security-token");
        signed.Headers.TryAddWithoutValidation("x-amz-security-token", token[..^4] + "AAAA");
        return signed;
    }

    /// <summary>
    /// Changes the last digit of the signature: a 0 becomes 1 and anything else 0, so the result
    /// differs and is still a hexadecimal digit. The credentials stay live, which takes the request
    /// past the check that Unknown fails.
    /// </summary>
    private static HttpRequestMessage Forged(HttpRequestMessage signed)
    {
        var authorization = signed.Headers.GetValues("authorization").Single();
        signed.Headers.Remove("authorization");
        signed.Headers.TryAddWithoutValidation("authorization", authorization[..^1] + (authorization[^1] == '0' ? '1' : '0'));
        return signed;
    }

    /// <summary>Runs the endpoint on a request built from <paramref name="signed"/>, whose body is a stream of spaces.</summary>
    private static async Task<(ServiceError? Error, HttpContext Http, long Read, string Reply)> InvokeAsync(
        FunctionEndpoint endpoint, HttpRequestMessage signed, bool declared, int? spaces = null)
    {
        // With a size given, the body is that many spaces made on demand; without one, it is the
        // signed content itself.
        var body = spaces is { } size ? new SpacesStream(size) : new SpacesStream(await signed.Content!.ReadAsByteArrayAsync());
        var http = new DefaultHttpContext();
        http.Request.Method = "POST";
        http.Request.Path = signed.RequestUri!.AbsolutePath;
        // A hand-built context does not fill the raw target from the path, so it is set to the
        // path and query as they were signed.
        http.Features.GetRequiredFeature<IHttpRequestFeature>().RawTarget = signed.RequestUri.PathAndQuery;
        // Routing does not run here, so its value is supplied by hand. The name is the last
        // segment but one, and "Framework-InitCheck/" loses its slash.
        http.Request.RouteValues["name"] = signed.RequestUri.Segments[^2].TrimEnd('/');
        foreach (var (name, values) in signed.Headers)
        {
            http.Request.Headers[name] = string.Join(',', values);
        }

        // A null length stands for a request that does not say how long its body is.
        http.Request.ContentLength = declared ? body.Length : null;
        http.Request.Body = body;
        using var reply = new MemoryStream();
        http.Response.Body = reply;
        try
        {
            await endpoint.InvokeAsync(http);
            return (null, http, body.BytesRead, Encoding.UTF8.GetString(reply.ToArray()));
        }
        catch (ServiceError error)
        {
            // The endpoint throws its refusals, so the status is found in the error and not in the
            // response. The count is returned on this path too, since the refused cases are the
            // ones measured.
            return (error, http, body.BytesRead, "");
        }
    }

    /// <summary>A body of given bytes, or of spaces, that counts how much of it was read.</summary>
    private sealed class SpacesStream : Stream
    {
        /// <summary>
        /// Null means that the body is made of spaces.
        /// </summary>
        private readonly byte[]? _bytes;

        public SpacesStream(int length) => Length = length;

        public SpacesStream(byte[] bytes) => (_bytes, Length) = (bytes, bytes.Length);

        public long BytesRead { get; private set; }

        public override long Length { get; }

        public override bool CanRead => true;

        public override bool CanSeek => false;

        public override bool CanWrite => false;

        public override long Position { get => BytesRead; set => throw new NotSupportedException(); }

        /// <summary>
        /// Hands out at most what is left and returns 0 at the end, which tells the reader to stop.
        /// Asynchronous reads of the base class end up here as well, so BytesRead counts them too.
        /// </summary>
        public override int Read(byte[] buffer, int offset, int count)
        {
            var n = (int)Math.Min(count, Length - BytesRead);
            if (_bytes is null) buffer.AsSpan(offset, n).Fill((byte)' ');
            else _bytes.AsSpan((int)BytesRead, n).CopyTo(buffer.AsSpan(offset));
            BytesRead += n;
            return n;
        }

        public override void Flush()
        {
        }

        public override long Seek(long offset, SeekOrigin origin) => throw new NotSupportedException();

        public override void SetLength(long value) => throw new NotSupportedException();

        public override void Write(byte[] buffer, int offset, int count) => throw new NotSupportedException();
    }
}

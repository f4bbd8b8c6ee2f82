using System.Net;
using System.Net.Http.Json;
using System.Net.Sockets;
using Marpa.Backend.Hosting;
using Microsoft.Extensions.Time.Testing;

namespace Marpa.Tests.Backend.Hosting;

public sealed class RateLimitTests
{
    private static readonly (string, string)[] SmallBuckets =
    [
        ("RateLimits:Identities:Burst", "4"), ("RateLimits:Players:Burst", "2"), ("RateLimits:CodeEntries:Burst", "2"),
        ("RateLimits:SignIns:Burst", "3"),
    ];

    /// <summary>
    /// Each thing that needs no proven player is made only as fast as the address's bucket allows: past it, the answer is
    /// 429 with when to come back, nothing is made, and what was made before, or comes from another address, is served.
    /// </summary>
    [Fact]
    public async Task What_one_address_makes_without_credentials_stops_at_its_bucket_with_retry_after()
    {
        await using var backend = await TestBackend.StartAsync(SmallBuckets);
        TestCaller[] installs = [backend.NewCaller(), backend.NewCaller(), backend.NewCaller()];
        foreach (var install in installs)
        {
            await install.SignAsync("GameSettings", "{}");
        }

        var ids = await Task.WhenAll(Enumerable.Range(0, 3).Select(_ => GetIdAsync(backend, TestCaller.Client)));
        AssertTooMany([.. ids.Select(reply => reply.Status)], allowed: 1);
        Assert.Equal(4L, backend.Query<long>("SELECT count(*) FROM identities").Single());
        using (var elsewhere = From(new IPAddress([127, 0, 0, 2])))
        {
            Assert.Equal(HttpStatusCode.OK, (await GetIdAsync(backend, elsewhere)).Status);
        }

        // A credential renewal makes nothing, and the callers who got an identity before the bucket ran dry go on.
        var (caller, another, third) = (installs[0], installs[1], installs[2]);
        await caller.CallAsync("Framework-InitCheck");
        await another.CallAsync("Framework-InitCheck");
        Assert.Equal(HttpStatusCode.TooManyRequests, (await third.SendAsync("Framework-InitCheck", third.Payload())).Status);
        Assert.Equal(2L, backend.Query<long>("SELECT count(*) FROM players").Single());
        await caller.CallAsync("Framework-GetState");
        await another.CallAsync("Framework-InitCheck");

        var codes = new List<HttpStatusCode>();
        for (var entry = 0; entry < 3; entry++)
        {
            codes.Add((await caller.SendAsync("Framework-Codes", caller.Payload(new { code = $"NOSUCH{entry}" }))).Status);
        }

        AssertTooMany([.. codes], allowed: 2);

        var tries = new List<HttpStatusCode>();
        for (var form = 0; form < 4; form++)
        {
            var reply = await TestCaller.Client.PostAsJsonAsync(
                new Uri(backend.BaseUri, "accounts/sign-in"), new { name = $"Nobody Number{form}", password = "not this one" });
            tries.Add(reply.StatusCode);
            if (reply.StatusCode == HttpStatusCode.TooManyRequests) AssertRetryAfter(reply.Headers.RetryAfter);
        }

        AssertTooMany([.. tries], allowed: 3, refusedAs: HttpStatusCode.BadRequest);
    }

    [Fact]
    public async Task A_refusal_for_coming_too_often_says_when_to_come_back()
    {
        await using var backend =
            await TestBackend.StartAsync(("RateLimits:Identities:Burst", "1"), ("RateLimits:Identities:PerMinute", "2"));
        await GetIdAsync(backend, TestCaller.Client);
        using var refused = await TestCaller.Client.SendAsync(GetId(backend));

        Assert.Equal(HttpStatusCode.TooManyRequests, refused.StatusCode);
        Assert.Equal("TooManyRequestsException", refused.Headers.GetValues("x-amzn-ErrorType").Single());
        Assert.InRange(refused.Headers.RetryAfter!.Delta!.Value.TotalSeconds, 1, 30);
        Assert.Equal(1L, backend.Query<long>("SELECT count(*) FROM identities").Single());
    }

    /// <summary>
    /// An emptied bucket fills on the backend's own clock, one token a period and no more than its burst however far the
    /// clock jumps; real time that passes counts for nothing.
    /// </summary>
    [Fact]
    public async Task An_emptied_bucket_fills_by_the_backends_clock_alone()
    {
        // Two at once, then one each 30 s.
        await using var backend =
            await TestBackend.StartAsync(("RateLimits:Identities:Burst", "2"), ("RateLimits:Identities:PerMinute", "2"));
        Assert.Equal([HttpStatusCode.OK, HttpStatusCode.OK, HttpStatusCode.TooManyRequests], await GetIdsAsync(3));

        backend.Clock.Advance(TimeSpan.FromSeconds(29));
        using (var early = await TestCaller.Client.SendAsync(GetId(backend)))
        {
            Assert.Equal(HttpStatusCode.TooManyRequests, early.StatusCode);
            Assert.Equal(TimeSpan.FromSeconds(1), early.Headers.RetryAfter!.Delta);
        }

        backend.Clock.Advance(TimeSpan.FromSeconds(1));
        Assert.Equal([HttpStatusCode.OK, HttpStatusCode.TooManyRequests], await GetIdsAsync(2));

        // The second's worth carried past the last token counts towards the next one.
        backend.Clock.Advance(TimeSpan.FromSeconds(29.5));
        Assert.Equal([HttpStatusCode.TooManyRequests], await GetIdsAsync(1));
        backend.Clock.Advance(TimeSpan.FromSeconds(0.5));
        Assert.Equal([HttpStatusCode.OK, HttpStatusCode.TooManyRequests], await GetIdsAsync(2));

        backend.Clock.Advance(TimeSpan.FromHours(26));
        Assert.Equal([HttpStatusCode.OK, HttpStatusCode.OK, HttpStatusCode.TooManyRequests], await GetIdsAsync(3));
        Assert.Equal(6L, backend.Query<long>("SELECT count(*) FROM identities").Single());

        async Task<HttpStatusCode[]> GetIdsAsync(int count)
        {
            var statuses = new List<HttpStatusCode>();
            for (var call = 0; call < count; call++) statuses.Add((await GetIdAsync(backend, TestCaller.Client)).Status);
            return [.. statuses];
        }
    }

    /// <summary>A bucket counts as idle, and may be let go, only once it is full again, and for as long as the clock says.</summary>
    [Fact]
    public void A_bucket_is_idle_from_the_moment_it_is_full_again()
    {
        var clock = new FakeTimeProvider(TestBackend.StartTime);
        using var bucket = new ClockedTokenBucket(new Allowance(Burst: 2, PerMinute: 6), clock);
        Assert.Equal(TimeSpan.Zero, bucket.IdleDuration);

        using (bucket.AttemptAcquire()) clock.Advance(TimeSpan.FromSeconds(5));
        using (var second = bucket.AttemptAcquire()) Assert.True(second.IsAcquired);
        Assert.Null(bucket.IdleDuration);

        // One token each 10 s from the first take: one back at 10 s, full at 20 s, whenever the second was taken.
        clock.Advance(TimeSpan.FromSeconds(6));
        Assert.Null(bucket.IdleDuration);
        Assert.Equal(1, bucket.GetStatistics()!.CurrentAvailablePermits);
        clock.Advance(TimeSpan.FromSeconds(12));
        Assert.Equal(TimeSpan.FromSeconds(3), bucket.IdleDuration);
    }

    private static void AssertTooMany(HttpStatusCode[] statuses, int allowed, HttpStatusCode refusedAs = HttpStatusCode.OK) =>
        Assert.Equal(
            [.. Enumerable.Repeat(refusedAs, allowed), .. Enumerable.Repeat(HttpStatusCode.TooManyRequests, statuses.Length - allowed)],
            statuses.Order());

    private static void AssertRetryAfter(System.Net.Http.Headers.RetryConditionHeaderValue? retryAfter) =>
        Assert.InRange(retryAfter?.Delta?.TotalSeconds ?? 0, 1, 60);

    private static Task<TestReply> GetIdAsync(TestBackend backend, HttpClient client) => ToAsync(client, GetId(backend));

    private static HttpRequestMessage GetId(TestBackend backend) => new(HttpMethod.Post, backend.BaseUri)
    {
        Headers = { { "X-Amz-Target", "AWSCognitoIdentityService.GetId" } },
        Content = new StringContent($$"""{ "IdentityPoolId": "{{TestBackend.PoolId}}" }"""),
    };

    private static async Task<TestReply> ToAsync(HttpClient client, HttpRequestMessage request)
    {
        using var response = await client.SendAsync(request);
        return new TestReply(response.StatusCode, await response.Content.ReadAsStringAsync());
    }

    /// <summary>A client whose connections come from another address of this machine.</summary>
    private static HttpClient From(IPAddress local) => new(new SocketsHttpHandler
    {
        UseProxy = false,
        ConnectCallback = async (context, cancellationToken) =>
        {
            var socket = new Socket(SocketType.Stream, ProtocolType.Tcp);
            socket.Bind(new IPEndPoint(local, 0));
            await socket.ConnectAsync(context.DnsEndPoint, cancellationToken);
            return new NetworkStream(socket, ownsSocket: true);
        },
    });
}

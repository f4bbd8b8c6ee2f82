/*
 * Request signing is tested from the arithmetic up to the identity pool. One test compares a
 * computed signature with a known one. The others sign calls against a running backend, then alter
 * the request or move the backend's clock before sending, so that one condition at a time is
 * broken. The last asks the pool itself for identities and credentials with social tokens that are
 * right, wrong, missing or expired.
 */
using System.Net;
using Marpa.Backend.Identity;

namespace Marpa.Tests.Backend.Identity;

public sealed class SigningTests
{
    [Fact]
    public void The_verifier_computes_the_published_example()
    {
        var request = new SignedRequest(
            "GET",
            "/?Version=2010-05-08&Action=ListUsers",
            [
                ("content-type", "application/x-www-form-urlencoded; charset=utf-8"),
                ("host", "iam.amazonaws.com"),
                ("x-amz-date", "20150830T123600Z"),
            ],
            []);

        Assert.Equal(
            "5d672d79c15b13162d9279b0855cfba6789a8edb4c82c400e06b5924a6f2b5d7",
            request.Signature("wJalrXUtnFEMI/K7MDENG+bPxRfiCYEXAMPLEKEY", "20150830T123600Z", "20150830/us-east-1/iam/aws4_request"));
    }

    [Fact]
    public async Task A_call_that_is_unsigned_altered_or_stale_is_forbidden_and_gains_nothing()
    {
        // Twenty minutes outlast the six-minute jump below, so that request is refused for its old
        // stamp and not for expired credentials.
        await using var backend = await TestBackend.StartAsync(("Identity:CredentialMinutes", "20"));
        var caller = backend.NewCaller();
        // The first three drop a header, the next two change the body and the address after
        // signing, and the last leaves the request alone and lets it grow older than the five
        // minutes allowed.
        Action<HttpRequestMessage>[] spoilers =
        [
            request => request.Headers.Remove("authorization"),
            request => request.Headers.Remove("x-amz-security-token"),
            request => request.Headers.Remove("x-amz-date"),
            request => request.Content = new StringContent("{}"),
            request => request.RequestUri = new Uri(request.RequestUri + "2"),
            _ => backend.Clock.Advance(TimeSpan.FromMinutes(6)),
        ];

        foreach (var spoil in spoilers)
        {
            // Signed anew in each round, after any clock change from the round before, so the
            // current spoiler is the one thing wrong with it.
            var request = await caller.SignAsync("Brindo-RatingRewardTokens", caller.Payload());
            spoil(request);
            var reply = await TestReply.ToAsync(request);

            Assert.Equal(HttpStatusCode.Forbidden, reply.Status);
            Assert.NotEmpty((string)reply.Json["errorMessage"]!);
        }

        var keyless = await caller.SignAsync("Brindo-RatingRewardTokens", caller.Payload());
        keyless.Headers.Remove("x-amz-client-context");
        // A missing install key has its own message, which is compared in full because the status
        // alone would not tell this refusal from the others.
        Assert.Equal("The request carries no install key.", (await TestReply.ToAsync(keyless)).Refusal);

        // No round may have booked a reward. The call after it shows that this caller's signature
        // is still accepted: an unknown function gets 404, not 403.
        Assert.Empty(backend.Query<string>("SELECT key FROM ledger"));
        Assert.Equal(HttpStatusCode.NotFound, (await caller.SendAsync("NoSuchFunction", "{}")).Status);
    }

    [Fact]
    public async Task A_stamp_is_served_within_five_minutes_of_the_server_s_clock_either_way()
    {
        await using var backend = await TestBackend.StartAsync();
        var client = await new StockClient(backend.BaseUri, backend.Clock) { InstallKey = Guid.NewGuid().ToString() }.LogInAsync();
        var now = backend.Clock.GetUtcNow();
        // The limit is inclusive on both sides: 300 seconds early or late is served, 301 is not.
        foreach (var (seconds, status) in new[] { (-301, HttpStatusCode.Forbidden), (-300, HttpStatusCode.OK), (300, HttpStatusCode.OK),
            (301, HttpStatusCode.Forbidden) })
        {
            var reply = await TestReply.ToAsync(client.Sign("GameSettings", "{}", now.AddSeconds(seconds)));
            Assert.True(reply.Status == status, $"{seconds} s: {reply.Status} {reply.Text}");
        }
    }

    [Fact]
    public async Task Credentials_expire_even_while_the_signature_is_fresh()
    {
        await using var backend = await TestBackend.StartAsync(("Identity:CredentialMinutes", "1"));
        var request = await backend.NewCaller().SignAsync("GameSettings", "{}");

        // One minute is the credentials' whole life, so they are refused at the very moment they
        // expire. The stamp, one minute old, is still well within its five.
        backend.Clock.Advance(TimeSpan.FromMinutes(1));

        Assert.Equal(HttpStatusCode.Forbidden, (await TestReply.ToAsync(request)).Status);
    }

    [Fact]
    public async Task The_pool_gives_a_social_identity_only_for_its_live_token()
    {
        await using var backend = await TestBackend.StartAsync();
        var caller = backend.NewCaller();
        var (ann, bob) = (backend.IssueSocialToken("ann"), backend.IssueSocialToken("bob"));
        // `GetCredentials` below captures this value, so it has to be set before the first call to
        // it.
        var identity = (string)(await GetId(ann)).Json["IdentityId"]!;

        Assert.Equal(identity, (string)(await GetId(ann)).Json["IdentityId"]!);
        Assert.Equal(HttpStatusCode.OK, (await GetCredentials(ann)).Status);
        // In order: an unknown token, bob's token for ann's identity, that identity with no token,
        // another pool's id, and an operation the pool does not serve. They are awaited here,
        // before the clock moves, so expiry cannot be what rejects them.
        TestReply[] rejected =
        [
            await GetId("made-up"),
            await GetCredentials(bob),
            await caller.AskPoolAsync("GetCredentialsForIdentity", new { IdentityId = identity }),
            await caller.AskPoolAsync("GetId", new { IdentityPoolId = "eu-west-1:other" }),
            await caller.AskPoolAsync("DeleteIdentityPool", new { }),
        ];
        // Ann's token earned credentials a moment ago. After 366 days the same request must fail.
        backend.Clock.Advance(TimeSpan.FromDays(366));
        Assert.All(rejected.Append(await GetCredentials(ann)), reply => Assert.Equal(HttpStatusCode.BadRequest, reply.Status));

        Task<TestReply> GetId(string token) =>
            caller.AskPoolAsync("GetId", new { IdentityPoolId = TestBackend.PoolId, Logins = Login(token) });
        Task<TestReply> GetCredentials(string token) =>
            caller.AskPoolAsync("GetCredentialsForIdentity", new { IdentityId = identity, Logins = Login(token) });
        static Dictionary<string, string> Login(string token) => new() { ["graph.facebook.com"] = token };
    }
}

using System.Net;
using System.Text.Json.Nodes;

namespace Marpa.Tests.Backend.Identity;

public sealed class PoolCredentialTests
{
    private const string Unknown = "The credentials are unknown or have expired.";

    [Fact]
    public async Task A_token_altered_or_sealed_under_another_backend_s_key_is_refused()
    {
        await using var backend = await TestBackend.StartAsync();
        await using var other = await TestBackend.StartAsync();
        var (mine, theirs) = (await LogInAsync(backend), await LogInAsync(other));
        var token = (string)mine.Credentials!["SessionToken"]!;
        var flipped = (token[20] == 'A' ? 'B' : 'A').ToString();
        Func<JsonNode, JsonNode>[] forgeries =
        [
            credentials => With(credentials, "SessionToken", token[..20] + flipped + token[21..]),
            credentials => With(credentials, "SessionToken", token[..^4]),
            credentials => With(credentials, "SessionToken", token + "AAAA"),
            credentials => With(credentials, "SessionToken", ""),
            credentials => With(credentials, "AccessKeyId", (string)theirs.Credentials!["AccessKeyId"]!),
            _ => theirs.Credentials!,
        ];

        Assert.Equal(HttpStatusCode.OK, (await mine.InvokeAsync("GameSettings", "{}")).Status);
        foreach (var forge in forgeries)
        {
            var forger = new StockClient(backend.BaseUri, backend.Clock)
            {
                InstallKey = mine.InstallKey,
                Credentials = forge(mine.Credentials!),
            };
            var reply = await forger.InvokeAsync("GameSettings", "{}");
            Assert.Equal((HttpStatusCode.Forbidden, Unknown), (reply.Status, (string?)reply.Json["message"]));
        }

        static JsonNode With(JsonNode credentials, string name, string value)
        {
            var changed = credentials.DeepClone();
            changed[name] = value;
            return changed;
        }
    }

    /// <summary>The key that seals the tokens is kept with the data, so a restart ends no one's session.</summary>
    [Fact]
    public async Task Credentials_issued_before_a_restart_still_sign_calls_for_their_social_user()
    {
        await using var backend = await TestBackend.StartAsync();
        var caller = backend.NewSocialCaller("ann");
        await caller.CallAsync("Framework-GetState");
        var signed = await caller.SignAsync("Framework-GetState", caller.Payload());

        await backend.RestartAsync();

        var reply = await TestReply.ToAsync(signed);
        Assert.Equal((HttpStatusCode.OK, null), (reply.Status, (string?)reply.Json["errorMessage"]));
        Assert.Equal([("ann", "Facebook")], backend.Query<(string, string)>("SELECT uid, login_type FROM players"));
    }

    private static async Task<StockClient> LogInAsync(TestBackend backend) =>
        await new StockClient(backend.BaseUri, backend.Clock) { InstallKey = Guid.NewGuid().ToString() }.LogInAsync();
}

/// <summary>Weighs the whole process's heap, which tests running beside it would blur.</summary>
[Collection(Alone.Name)]
public sealed class PoolFloodTests
{
    /// <summary>
    /// The public pool id is all it takes to ask for credentials. Asked for again and again, the pool must keep nothing of
    /// them and serve honest calls all along. Kept in memory, 10,000 credentials took about 5.7 MB; kept in nothing, the
    /// heap moves by well under 1 MB between two weighings, and 2 MB is a fifth of a kilobyte a credential.
    /// </summary>
    [Fact]
    public async Task A_flood_of_credentials_for_the_public_pool_id_keeps_nothing_and_leaves_honest_calls_served()
    {
        await using var backend = await TestBackend.StartAsync();
        var (attacker, honest) = (backend.NewCaller(), backend.NewCaller());
        await honest.CallAsync("Framework-GetState");
        var identityId = (string?)(await attacker.AskPoolAsync("GetId", new { IdentityPoolId = TestBackend.PoolId })).Json["IdentityId"];
        var identity = new { IdentityId = identityId };

        // A first round fills the server's and the client's buffer pools, which are weighed as part of the heap.
        await FloodAsync(1_000);
        var before = GC.GetTotalMemory(forceFullCollection: true);
        var flood = FloodAsync(10_000);
        var served = 0;
        while (!flood.IsCompleted)
        {
            await honest.CallAsync("Framework-GetState");
            served++;
        }

        await flood;
        var grown = GC.GetTotalMemory(forceFullCollection: true) - before;
        Assert.True(served > 0);
        Assert.True(grown < 2_000_000, $"The heap grew by {grown:N0} bytes.");
        await honest.CallAsync("Framework-GetState");

        Task FloodAsync(int calls) => Parallel.ForEachAsync(Enumerable.Range(0, calls), new ParallelOptions { MaxDegreeOfParallelism = 16 },
            async (_, _) => Assert.Equal(HttpStatusCode.OK, (await attacker.AskPoolAsync("GetCredentialsForIdentity", identity)).Status));
    }
}

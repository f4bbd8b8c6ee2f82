/*
 * Checks that guarding against repeated or mass requests does not shut out honest players.
 * StockClient logs in and signs calls itself, with or without an install key and with a time stamp
 * that may run ahead of the backend's clock. The flood tests send 5,000 such calls, sixteen at a
 * time, count the answers, and then require another player's calls to be served.
 */
using System.Net;
using Marpa.Backend.Functions;

namespace Marpa.Tests.Backend.Functions;

public sealed class LockoutTests
{
    [Fact]
    public async Task A_stock_client_s_two_calls_alike_in_one_second_are_both_served()
    {
        await using var backend = await TestBackend.StartAsync();
        var client = await new StockClient(backend.BaseUri, backend.Clock) { InstallKey = Guid.NewGuid().ToString() }.LogInAsync();
        // The uid in the payload has to match the install key, so it is derived from the key in
        // the same way as the backend does.
        var uid = ClientContext.DeviceIdOf(client.InstallKey!);
        var payload = $$"""{ "UID": "{{uid}}", "FBid": "{{uid}}", "gameName": "Marpa", "loginType": "Guest" }""";

        var (first, second) = (client.Sign("Framework-GetState", payload, backend.Clock.GetUtcNow()),
            client.Sign("Framework-GetState", payload, backend.Clock.GetUtcNow().AddMilliseconds(900)));
        // Time stamps in signatures count whole seconds, so 900 milliseconds make no difference
        // here. This assertion confirms that the two requests really are alike, without which the
        // test would prove nothing.
        Assert.Equal(first.Headers.Authorization, second.Headers.Authorization);
        TestReply[] replies = [await TestReply.ToAsync(first), await TestReply.ToAsync(second)];

        Assert.All(replies, reply => Assert.Equal((HttpStatusCode.OK, null), (reply.Status, reply.Json["errorMessage"])));
        // The second call gets the same state as the first and not merely some answer.
        Assert.Equal(replies[0].Json["state"]!.ToJsonString(), replies[1].Json["state"]!.ToJsonString());
    }

    /// <summary>
    /// The public pool id buys credentials. Calls signed with them but carrying no install key, stamped ahead of the
    /// clock within the bound and beyond it, must all be turned away, and leave every honest call served, after the
    /// flood and while it trickles on.
    /// </summary>
    [Fact]
    public async Task A_flood_from_a_caller_without_an_install_key_leaves_honest_calls_served()
    {
        await using var backend = await TestBackend.StartAsync();
        var attacker = await new StockClient(backend.BaseUri, backend.Clock).LogInAsync();
        var honest = backend.NewCaller();
        await honest.GetStateAsync();
        // The first is stamped within the accepted bound and the second beyond it; call % 2 sends
        // half of the flood with each.
        TimeSpan[] ahead = [TimeSpan.FromMinutes(4.9), TimeSpan.FromMinutes(14.9)];

        var refused = 0;
        await Parallel.ForEachAsync(Enumerable.Range(0, 5_000), new ParallelOptions { MaxDegreeOfParallelism = 16 }, async (call, _) =>
        {
            // The call number makes each body different, so the requests have different signatures
            // and none is a mere repeat.
            var reply = await attacker.InvokeAsync("Framework-GetState", $$"""{ "call": {{call}} }""", ahead[call % 2]);
            // A refusal takes one of two forms, status 403 or a normal reply with the install key
            // message, and both count.
            if (reply.Status == HttpStatusCode.Forbidden || reply.Refusal == "The request carries no install key.")
            {
                Interlocked.Increment(ref refused);
            }
        });
        Assert.Equal(5_000, refused);

        for (var call = 0; call < 10; call++)
        {
            await AssertServedAsync(honest);
        }

        // Alternates the two callers, so honest calls are also tested right after a refused one.
        for (var call = 0; call < 20; call++)
        {
            Assert.Equal("The request carries no install key.", (await attacker.InvokeAsync("Framework-GetState", "{}", ahead[0])).Refusal);
            await AssertServedAsync(honest);
        }
    }

    /// <summary>Anyone may make up an install key: what its calls cost is theirs, and nothing of them is kept for later.</summary>
    [Fact]
    public async Task A_flood_stamped_ahead_under_an_install_key_of_the_caller_s_own_leaves_honest_calls_served()
    {
        await using var backend = await TestBackend.StartAsync();
        var attacker = await new StockClient(backend.BaseUri, backend.Clock) { InstallKey = Guid.NewGuid().ToString() }.LogInAsync();
        var honest = backend.NewCaller();
        await honest.GetStateAsync();

        var served = 0;
        await Parallel.ForEachAsync(Enumerable.Range(0, 5_000), new ParallelOptions { MaxDegreeOfParallelism = 16 }, async (call, _) =>
        {
            // These calls carry an install key and stay within the time bound, so unlike the flood
            // above they must all be served.
            var reply = await attacker.InvokeAsync("GameSettings", $$"""{ "call": {{call}} }""", TimeSpan.FromMinutes(4.9));
            if (reply.Status == HttpStatusCode.OK) Interlocked.Increment(ref served);
        });
        Assert.Equal(5_000, served);

        for (var call = 0; call < 10; call++)
        {
            await AssertServedAsync(honest);
        }
    }

    /// <summary>
    /// Refusals can also come with status 200, so the reply must in addition carry no error
    /// message.
    /// </summary>
    private static async Task AssertServedAsync(TestCaller caller)
    {
        var reply = await caller.SendAsync("Framework-GetState", caller.Payload());
        Assert.Equal((HttpStatusCode.OK, null), (reply.Status, reply.Json["errorMessage"]));
    }
}

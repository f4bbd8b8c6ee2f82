using System.Text.Json;
using System.Text.Json.Nodes;
using Marpa.Services;
using Marpa.Tests.Backend;

namespace Marpa.Tests.Services;

/// <summary>The game's transport against the real backend, each on a clock of its own.</summary>
public sealed class CloudConnectionTests : HostTest
{
    private readonly TestBackend backend = TestBackend.StartAsync().GetAwaiter().GetResult();
    private ICloudConnection connection;

    public CloudConnectionTests() => connection = Connect();

    private int PoolCalls => Host.Network.Calls.Count(call => call.Headers.ContainsKey("X-Amz-Target"));

    public override void Dispose()
    {
        base.Dispose();
        Finish(backend.DisposeAsync().AsTask());
    }

    [Fact]
    public void Plays_a_whole_card_set_as_this_device_on_one_set_of_credentials()
    {
        var spins = Call("Framework-GetState", new { UID = Device.Id }).SpinsLeft().ToList();

        var replies = spins.ConvertAll(spin =>
            Call("Framework-ClaimRewards", new { UID = Device.Id, machineName = spin.Machine, machineSpinNumber = spin.Index }));

        Assert.Equal(Enumerable.Range(1, spins.Count), replies.Select(reply => (int)reply["spinsDone"]!));
        Assert.Equal(backend.WalletOf(Device.Id), replies[^1].Wallet());
        Assert.True(replies[^1].Wallet() is { Coins: > 0, Money: > 0 });
        Assert.Empty(Call("Framework-GetState").SpinsLeft());
        Assert.Equal(2, PoolCalls);
    }

    [Fact]
    public void Calls_go_on_unnoticed_after_expiry_a_backend_restart_and_a_jump_of_either_clock()
    {
        var player = DbId();
        Action[] upsets =
        [
            () => Array.ForEach([Host.Clock, backend.Clock], clock => clock.Advance(TimeSpan.FromHours(2))),
            () => Finish(backend.RestartAsync()),
            () => backend.Clock.Advance(TimeSpan.FromDays(3)),
            () => Host.Clock.Advance(TimeSpan.FromMinutes(30)),
            () =>
            {
                backend.Transact(db => db.Execute("DELETE FROM identities"));
                Finish(backend.RestartAsync());
            },
        ];

        foreach (var upset in upsets)
        {
            upset();
            Assert.Equal(player, DbId());
        }
    }

    [Fact]
    public void A_burst_of_calls_shares_each_renewal()
    {
        Burst();
        Assert.Equal(2, PoolCalls);

        Finish(backend.RestartOnANewKeyAsync());
        Burst();
        Assert.Equal(3, PoolCalls);

        void Burst() => Assert.All(
            Await(Task.WhenAll(Enumerable.Range(0, 5).Select(_ => connection.InvokeAsync("GameSettings", "{}")))),
            reply => Assert.Null(reply.Error));
    }

    [Fact]
    public void A_call_held_up_on_the_way_across_two_restarts_gets_through_on_the_credentials_of_neither()
    {
        Call("GameSettings");
        var arrives = new TaskCompletionSource();
        Host.Network.Intercept("GameSettings", (_, send) => arrives.Task.ContinueWith(_ => send()), times: 1);
        var late = connection.InvokeAsync("GameSettings", "{}");

        // Another call renews the credentials after the first restart, and those die in the second.
        Finish(backend.RestartOnANewKeyAsync());
        Call("Framework-InitCheck");
        Finish(backend.RestartOnANewKeyAsync());

        arrives.SetResult();
        Assert.Null(Await(late).Error);
        Assert.Null(Await(connection.InvokeAsync("Framework-InitCheck", "{}")).Error);
    }

    [Fact]
    public void A_call_refused_after_a_restart_gets_through_when_its_new_credentials_expire_on_the_way()
    {
        Call("GameSettings");
        Finish(backend.RestartOnANewKeyAsync());

        // Refused by the restarted server, the call renews its credentials, and hours pass before the retry arrives.
        var sends = 0;
        Host.Network.Intercept("GameSettings", (_, send) =>
        {
            if (++sends == 2) Array.ForEach([Host.Clock, backend.Clock], clock => clock.Advance(TimeSpan.FromHours(2)));
            return Task.FromResult(send());
        }, times: 2);

        Assert.Null(Await(connection.InvokeAsync("GameSettings", "{}")).Error);
        Assert.Equal(4, Host.Network.BodiesSentTo("GameSettings").Count);
    }

    [Fact]
    public void A_login_opens_the_social_account_until_the_identity_is_forgotten()
    {
        var ann = new { UID = "ann", loginType = "Facebook" };
        var guestIdentity = Await(connection.GetIdentityIdAsync()).Text;
        Assert.NotNull(Call("Framework-InitCheck", ann)["errorMessage"]);

        connection.SocialToken = backend.IssueSocialToken("ann");
        Assert.NotNull(Call("Framework-InitCheck", ann)["DBID"]);

        Host.Restart();
        connection = Connect();
        Assert.Equal(guestIdentity, Await(connection.GetIdentityIdAsync()).Text);
        Assert.DoesNotContain(Prefs.Keys, key => Prefs.GetString(key).Contains(guestIdentity));

        connection.SocialToken = backend.IssueSocialToken("ann");
        DbId();
        connection.ForgetIdentity();
        Assert.NotNull(Call("Framework-InitCheck", ann)["errorMessage"]);
        Assert.NotEqual(guestIdentity, Await(connection.GetIdentityIdAsync()).Text);
    }

    [Fact]
    public void Every_failure_is_an_error_text_and_the_next_call_works()
    {
        Host.Network.DropRequest("127.0.0.1");
        Assert.Equal("Connection refused", ErrorOf("GameSettings"));

        Host.Network.Answer("127.0.0.1", "<html>", times: 1);
        Assert.Contains("could not be read", ErrorOf("GameSettings"));
        Assert.Equal("There is no such function.", ErrorOf("No/Such:Function"));

        // The function may have run, so the transport must not send it again.
        Host.Network.DropReply("SpendTokens");
        Assert.Equal("Connection reset", ErrorOf("Framework-SpendTokens"));
        Assert.Single(Host.Network.BodiesSentTo("SpendTokens"));

        connection.SocialToken = "made-up";
        Assert.Contains("log in again", ErrorOf("GameSettings"));

        connection.SocialToken = null;
        Assert.Null(ErrorOf("GameSettings"));

        string? ErrorOf(string function) => Await(connection.InvokeAsync(function, "{}")).Error;
    }

    private ICloudConnection Connect() => new HttpCloudFunctions(backend.BaseUri).Connect(TestBackend.PoolId, "eu-west-1");

    private string DbId() => (string)Call("Framework-InitCheck")["DBID"]!;

    private JsonNode Call(string function, object? payload = null)
    {
        var reply = Await(connection.InvokeAsync(function, JsonSerializer.Serialize(payload ?? new object()), "$LATEST"));
        Assert.Null(reply.Error);
        return JsonNode.Parse(reply.Text)!;
    }

    private T Await<T>(Task<T> task)
    {
        Host.RunUntil(() => task.IsCompleted);
        return task.GetAwaiter().GetResult();
    }

    private static void Finish(Task task) => task.GetAwaiter().GetResult();
}

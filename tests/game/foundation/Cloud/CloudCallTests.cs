using Marpa.Content;
using Marpa.Services;
using Trelk;

namespace Marpa.Tests.Foundation;

public sealed class CloudCallTests : HostTest
{
    private readonly ScriptedCloud _cloud = new();

    public CloudCallTests()
    {
        Outside.Provide<ICloudFunctions>(_cloud);
        Outside.Provide<IAdvertisingId>(new DesktopAdvertisingId());
        Show(ShippedSettings.Holder());
        Show(CloudServices.Client());
    }

    [Fact]
    public void Clearing_the_credentials_forgets_the_identity_and_drops_the_client_that_held_it()
    {
        Call();
        AWS.Instance.ClearCredentials();
        Call();

        Assert.Equal(2, _cloud.Connections.Count);
        Assert.True(_cloud.Connections[0].Forgotten);
        Assert.Equal([1, 1], _cloud.Connections.Select(connection => connection.Calls));
    }

    [Theory]
    [InlineData("{\"coins\": 3}", null)]
    [InlineData("{\"errorMessage\": \"Banned\"}", "Banned")]
    [InlineData("{\"errorMessage\": \"\"}", "The server reported an error.")]
    [InlineData("{\"errorMessage\": null}", "The server reported an error.")]
    [InlineData("{\"errorMessage\": [", "The server reported an error.")]
    public void An_error_reply_always_gives_a_non_empty_error(string reply, string? error)
    {
        _cloud.Reply = reply;
        Assert.Equal(error, Call());
    }

    [Fact]
    public void An_intent_keeps_its_key_through_every_try_that_fails_and_a_success_ends_it()
    {
        const string Error = "{\"errorMessage\": \"Nope\"}", Garbled = "{\"coins\": ", Success = "{\"coins\": 1, \"money\": 0}";
        var ann = () => new CashoutPayload("ann@mail.example", "Tokens", "", "ann@mail.example", "PayPal");
        var first = Send(ann(), Error);

        // A refusal and a reply that cannot be read keep it, and so does a change of what the device learns later.
        Account.IDFA = "learnt-later";
        Host.ExpectError("Expected depth to be zero");
        Assert.Equal(first, Send(ann(), Garbled));
        var bob = Send(new CashoutPayload("bob@mail.example", "Tokens", "", "bob@mail.example", "PayPal"), Error);
        Assert.NotEqual(first, bob);
        Assert.Equal(first, Send(ann(), Success));

        var next = Send(ann(), Success);
        Assert.NotEqual(first, next);
        Assert.Equal(bob, Send(new CashoutPayload("bob@mail.example", "Tokens", "", "bob@mail.example", "PayPal"), Success));
        Assert.Equal("", PlayerPrefs.GetString(RequestKeys.StoredKey));
        Assert.Matches("^[0-9a-f]{32}$", next);
    }

    private string Send(Payload payload, string reply)
    {
        _cloud.Reply = reply;
        var answered = false;
        AWSLambda.Call<Wallet>("Framework-Cashout", payload, (_, _) => answered = true, key: RequestKeys.For("Framework-Cashout", payload));
        Host.RunUntil(() => answered);
        return _cloud.Keys[^1]!;
    }

    private string? Call()
    {
        var (answered, error) = (false, (string?)null);
        AWSLambda.Call("Framework-Anything", reported => (answered, error) = (true, reported));
        Host.RunUntil(() => answered);
        return error;
    }

    private sealed class ScriptedCloud : ICloudFunctions
    {
        public List<Connection> Connections { get; } = [];
        public List<string?> Keys { get; } = [];
        public string Reply { get; set; } = "{}";

        public ICloudConnection Connect(string poolId, string region)
        {
            Connections.Add(new Connection(this));
            return Connections[^1];
        }

        public sealed class Connection(ScriptedCloud cloud) : ICloudConnection
        {
            public int Calls { get; private set; }
            public bool Forgotten { get; private set; }
            public string? SocialToken { get; set; }

            public async Task<CloudReply> InvokeAsync(
                string functionName, string payload, string? qualifier = null, string? idempotencyKey = null)
            {
                await Task.Yield();
                Calls++;
                cloud.Keys.Add(idempotencyKey);
                return new CloudReply(cloud.Reply);
            }

            public Task<CloudReply> GetIdentityIdAsync() => Task.FromResult(new CloudReply("eu-west-1:id"));

            public void ForgetIdentity() => Forgotten = true;
        }
    }
}

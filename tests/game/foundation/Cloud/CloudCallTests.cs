/*
 * Drives AWSLambda calls against ScriptedCloud, a fake backend that answers with a set text and
 * records what reaches it. The tests follow the client's identity, its error texts and above all
 * the idempotency key of a cash-out. Send and Call start a request and run the host until its
 * callback comes. The keys on the disk are read at two moments, when the request reaches the fake
 * and when the callback runs, and the tests compare them with the key that was sent.
 */
using System.Text.Json.Nodes;
using Marpa.Content;
using Microsoft.Data.Sqlite;
using Marpa.Services;
using Trelk;

namespace Marpa.Tests.Foundation;

public sealed class CloudCallTests : HostTest
{
    /// <summary>
    /// One fake for the whole test: StartGame hands it to each new run, so its records go on across
    /// restarts.
    /// </summary>
    private readonly ScriptedCloud _cloud = new();

    public CloudCallTests()
    {
        // Set before any request, since the fake calls it while handling each one.
        _cloud.Stored = StoredKeys;
        StartGame();
    }

    /// <summary>
    /// Starts the game's side of the test, at first and again after each restart. The services are
    /// provided before the client that uses them is shown.
    /// </summary>
    private void StartGame()
    {
        Outside.Provide<ICloudFunctions>(_cloud);
        Outside.Provide<IAdvertisingId>(new DesktopAdvertisingId());
        Show(ShippedSettings.Holder());
        Show(CloudServices.Client());
    }

    /// <summary>
    /// Ends the run in the way the caller picks, such as a kill, then starts another. The version
    /// is set before the restart so that the new run begins with it.
    /// </summary>
    private void Restart(Action<HeadlessHost> end, string version = "1.0.0")
    {
        end(Host);
        Host.Version = version;
        Host.Restart();
        StartGame();
    }

    [Fact]
    public void Clearing_the_credentials_forgets_the_identity_and_drops_the_client_that_held_it()
    {
        Call();
        AWS.Instance.ClearCredentials();
        Call();

        // One call on each of two connections: the second call opened a new one instead of going
        // back to the forgotten one.
        Assert.Equal(2, _cloud.Connections.Count);
        Assert.True(_cloud.Connections[0].Forgotten);
        Assert.Equal([1, 1], _cloud.Connections.Select(connection => connection.Calls));
    }

    /// <summary>
    /// Only the reply without an errorMessage gives null. An empty, null or unreadable message
    /// still has to give a text, because a caller tells failure from success by whether the error
    /// is null.
    /// </summary>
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
        // Another account is another intent. Its key is kept beside Ann's, not in place of it,
        // which is why both can be found again below.
        var bob = Send(new CashoutPayload("bob@mail.example", "Tokens", "", "bob@mail.example", "PayPal"), Error);
        Assert.NotEqual(first, bob);
        Assert.Equal(first, Send(ann(), Success));

        // The success just before ended Ann's key, so the same payload now counts as a new intent.
        var next = Send(ann(), Success);
        Assert.NotEqual(first, next);
        Assert.Equal(bob, Send(new CashoutPayload("bob@mail.example", "Tokens", "", "bob@mail.example", "PayPal"), Success));
        Assert.Equal("", PlayerPrefs.GetString(IdempotencyKeys.StoredKey));
        Assert.Matches("^[0-9a-f]{32}$", next);
    }

    [Fact]
    public void A_key_is_on_the_disk_at_each_step_of_its_life_so_a_kill_at_any_step_neither_repeats_a_move_nor_swallows_one()
    {
        const string Failed = "{\"errorMessage\": \"Try again\"}", Success = "{\"coins\": 1, \"money\": 0}";

        // Before the send: the request leaves with its key already written.
        var first = Send(Ann(), Failed);
        // This list was read while the request was being handled, before its reply, so it shows
        // that the write came first.
        Assert.Equal([first], _cloud.StoredAtSend[^1]);

        // After the send, before a reply that tells of success: killed, restarted on an update, logged in otherwise. The
        // same press is the same intent, whose key the backend answers as made.
        Restart(host => host.Kill(), version: "1.0.1");
        Account.Set(Account.LoginType.Guest);
        Assert.Equal(first, Send(Ann(), Success));

        // After the reply: the callback hears of the success only once the key is gone from the disk, so a kill at once
        // leaves nothing to send again, and the same press after it is a new intent.
        Assert.Empty(_cloud.StoredAtAnswer!);
        Restart(host => host.Kill());
        var next = Send(Ann(), Success);
        Assert.NotEqual(first, next);
        Assert.Equal([next], _cloud.StoredAtSend[^1]);
    }

    [Fact]
    public void A_key_that_cannot_be_stored_keeps_its_request_from_leaving_and_is_told_as_an_error()
    {
        Host.ExpectError("The preferences could not be written");
        Host.ExpectError("could not be saved on this device");
        // While the other connection holds the file, the key cannot be written. Leaving the block
        // releases it, and the send after it must work again.
        using (Hold(Path.Combine(Host.DataFolder, "preferences.db")))
        {
            // Send cannot be used here: it returns the last key the fake received, and no request
            // may arrive at all.
            var (answered, error) = (false, (string?)null);
            AWSLambda.Call<Wallet>("Framework-Cashout", Ann(), (reported, _) => (answered, error) = (true, reported), key: KeyOf(Ann()));
            Host.RunUntil(() => answered);
            Assert.Equal(("Your request could not be saved on this device. Please try again.", 0), (error, _cloud.Keys.Count));
            Assert.ThrowsAny<IOException>(() => Prefs.SaveAsync().GetAwaiter().GetResult());
        }

        var key = Send(Ann(), "{\"coins\": 1, \"money\": 0}");
        Assert.Equal([key], _cloud.StoredAtSend[^1]);
    }

    private static CashoutPayload Ann() => new("ann@mail.example", "Tokens", "", "ann@mail.example", "PayPal");

    /// <summary>
    /// Two cash-outs are the same intent when account, claim type and payment method agree. Both
    /// the refused request and the normal ones take their key from here.
    /// </summary>
    private static IdempotencyKey KeyOf(CashoutPayload cashout) =>
        IdempotencyKeys.For("Framework-Cashout", cashout.account, cashout.claimType, cashout.paymentMethod);

    // Another connection's write transaction, as a backup or a second copy of the game would hold it.
    private static SqliteConnection Hold(string path)
    {
        // Without pooling, disposing the connection really closes it and so gives up the lock. A
        // pooled one could stay open and keep blocking the game.
        var other = new SqliteConnection($"Data Source={path};Pooling=False");
        other.Open();
        // Only the command is disposed here. The transaction is never committed and lasts until
        // the caller disposes the returned connection.
        using var begin = new SqliteCommand("BEGIN EXCLUSIVE", other);
        begin.ExecuteNonQuery();
        return other;
    }

    /// <summary>
    /// Sends a cash-out, waits for its callback and returns the key the request carried. The
    /// payload has to be a CashoutPayload, and the request has to reach the fake, or the last key
    /// would be an older one or none.
    /// </summary>
    private string Send(Payload payload, string reply)
    {
        _cloud.Reply = reply;
        var answered = false;
        AWSLambda.Call<Wallet>("Framework-Cashout", payload, (_, _) =>
        {
            answered = true;
            // Read inside the callback, so it shows what the disk holds at the moment the game
            // learns the outcome.
            _cloud.StoredAtAnswer = StoredKeys();
        }, key: KeyOf((CashoutPayload)payload));
        Host.RunUntil(() => answered);
        return _cloud.Keys[^1]!;
    }

    /// <summary>
    /// Makes a call without a key and returns the error it reported, or null if it succeeded.
    /// </summary>
    private string? Call()
    {
        var (answered, error) = (false, (string?)null);
        AWSLambda.Call("Framework-Anything", reported => (answered, error) = (true, reported));
        Host.RunUntil(() => answered);
        return error;
    }

    // The keys on the disk, as a process started after a kill would find them.
    private string[] StoredKeys()
    {
        var path = Path.Combine(Host.DataFolder, "preferences.db");
        // Opens the file on its own instead of asking PlayerPrefs, so a value that is only in
        // memory does not show. Read-only mode cannot create or change the file.
        using var database = new SqliteConnection($"Data Source={path};Mode=ReadOnly;Pooling=False");
        database.Open();
        using var read = new SqliteCommand("SELECT value FROM preferences WHERE key = $key", database);
        read.Parameters.AddWithValue("$key", IdempotencyKeys.StoredKey);
        // With no row there is no stored key, which gives an empty list and not a failure.
        var stored = read.ExecuteScalar() as string ?? "[]";
        return [.. JsonNode.Parse(stored)!.AsArray().Select(entry => (string)entry!["key"]!)];
    }

    private sealed class ScriptedCloud : ICloudFunctions
    {
        public List<Connection> Connections { get; } = [];
        public List<string?> Keys { get; } = [];
        public List<string[]> StoredAtSend { get; } = [];
        public string[]? StoredAtAnswer { get; set; }
        public Func<string[]> Stored { get; set; } = () => [];
        public string Reply { get; set; } = "{}";

        public ICloudConnection Connect(string poolId, string region)
        {
            Connections.Add(new Connection(this));
            return Connections[^1];
        }

        /// <summary>
        /// Calls and Forgotten belong to one connection, while keys and disk readings go to the
        /// shared fake, so requests over several connections stay in one sequence.
        /// </summary>
        public sealed class Connection(ScriptedCloud cloud) : ICloudConnection
        {
            public int Calls { get; private set; }
            public bool Forgotten { get; private set; }
            public string? SocialToken { get; set; }

            public async Task<CloudReply> InvokeAsync(
                string functionName, string payload, string? qualifier = null, string? idempotencyKey = null)
            {
                // Gives up control first, so that the reply does not come back within the call
                // that asked for it.
                await Task.Yield();
                Calls++;
                cloud.Keys.Add(idempotencyKey);
                // Added in step with Keys: the same index in both lists is the same request.
                cloud.StoredAtSend.Add(cloud.Stored());
                return new CloudReply(cloud.Reply);
            }

            public Task<CloudReply> GetIdentityIdAsync() => Task.FromResult(new CloudReply("eu-west-1:id"));

            public void ForgetIdentity() => Forgotten = true;
        }
    }
}

/*
 * Tests the analytics service at /rpc, which speaks Thrift over HTTP. Most of the flow goes
 * through the generated client: a login yields a user, tokens and a session, and the session id
 * then authorises events and data requests. The tests look into the database to see what was
 * really stored or removed. Malformed input is built by hand from the same protocol and posted as
 * raw bytes, since the client can't produce it.
 */
using System.Net;
using System.Text;
using Pelm.Platform.RuvelClient;
using Thrift;
using Thrift.Protocol;
using Thrift.Transport.Client;

namespace Marpa.Tests.Backend.Ruvel;

/// <summary>Calls the service as any Thrift client would: the library's own HTTP transport and binary protocol.</summary>
public sealed class RuvelTests
{
    private const string ApiKey = "marpa-pelm-3f9c2a7e51d84b06";

    [Fact]
    public async Task A_login_makes_a_user_once_and_a_relogin_keeps_its_tokens_and_older_sessions()
    {
        await using var backend = await TestBackend.StartAsync();
        using var client = Connect(backend);

        // A login without a user id or tokens asks for a new user.
        var first = await client.loginAsync(Login());
        Assert.True(first.NewUser);
        Assert.All(
            [first.PelmUserID, first.AuthToken, first.DeviceToken, first.SessionID], token => Assert.False(string.IsNullOrEmpty(token)));
        Assert.Equal(20, first.BatchSize);
        Assert.False(first.DebugPanel);
        // An exact match is possible because the backend runs on the test's clock.
        Assert.Equal(TestBackend.StartTime.ToUnixTimeMilliseconds(), first.ServerTime);
        // An intercept that was not sent would read as 0, so a value other than 0 shows that each
        // model was filled in.
        var models = first.Config!.MlConfig!["default"];
        Assert.All(
            [models.Hardcore, models.HighValue, models.SerialChurner, models.AdTolerator, models.ChurnReduction],
            model => Assert.NotEqual(0, model!.Intercept));

        var again = await client.loginAsync(Login(first.PelmUserID, first.AuthToken, first.DeviceToken));
        Assert.False(again.NewUser);
        Assert.Equal(first.PelmUserID, again.PelmUserID);
        // The __isset flags tell whether a field was present in the reply. A relogin sends no
        // tokens, so the client must go on using those from its first login.
        Assert.False(again.__isset.authToken || again.__isset.deviceToken);
        Assert.NotEqual(first.SessionID, again.SessionID);
        // The session of the first login still takes events after the second one.
        Assert.True(await client.trackEventsAsync(first.SessionID, [Event("old-session")]));

        // Only hashes are kept.
        var stored = backend.Query<string>("SELECT hex(auth_hash) || hex(device_hash) FROM ruvel_users").Single();
        // Looks for the token's own bytes in hex, the same form as the stored columns, so a token
        // saved unhashed would be found.
        Assert.DoesNotContain(Convert.ToHexString(Encoding.UTF8.GetBytes(first.AuthToken!)), stored);
        Assert.Equal(1, backend.Query<long>("SELECT count(*) FROM ruvel_users").Single());
    }

    [Theory]
    [InlineData("wrong-key", false, false, ErrorCode.InvalidSDKAPIKey)]
    [InlineData(ApiKey, true, false, ErrorCode.InvalidCredentials)]
    [InlineData(ApiKey, false, true, ErrorCode.InvalidCredentials)]
    public async Task A_login_with_a_bad_key_or_bad_tokens_is_refused(string key, bool badAuth, bool badDevice, ErrorCode expected)
    {
        await using var backend = await TestBackend.StartAsync();
        using var client = Connect(backend);
        // Starts from a real user, so that each case spoils one thing and the expected code can be
        // traced to it.
        var user = await client.loginAsync(Login());

        // One case sends a false token and the other sends none at all: a null device token leaves
        // the field out of the request.
        var request = Login(user.PelmUserID, badAuth ? "forged" : user.AuthToken, badDevice ? null : user.DeviceToken);
        request.ApiKey = key;
        var error = await Assert.ThrowsAsync<RuvelError>(() => client.loginAsync(request));
        Assert.Equal(expected, error.Code);
    }

    [Fact]
    public async Task Events_need_a_session_are_kept_once_each_and_an_odd_one_does_not_fail_the_batch()
    {
        await using var backend = await TestBackend.StartAsync();
        using var client = Connect(backend);
        var session = (await client.loginAsync(Login())).SessionID;

        var refused = await Assert.ThrowsAsync<RuvelError>(() => client.trackEventsAsync("no-such-session", [Event("a")]));
        Assert.Equal(ErrorCode.InvalidSession, refused.Code);

        // One event lacks a replay id and the other carries a value of 5000 characters. Both are
        // left out, yet the call reports success and the events beside them are stored.
        var noId = new AnalyticsEvent { Name = "NoReplayId" };
        var huge = Event("huge", new string('x', 5000));
        Assert.True(await client.trackEventsAsync(session, [Event("a"), Event("b"), noId, huge]));
        // Event a is sent a second time along with a new one. It stays a single row, so a client
        // may repeat a batch without doubling its events.
        Assert.True(await client.trackEventsAsync(session, [Event("a"), Event("c")]));

        Assert.Equal(["a", "b", "c"], backend.Query<string>("SELECT replay_id FROM ruvel_events ORDER BY replay_id"));
        Assert.Equal("""{"level":"3"}""", backend.Query<string>("SELECT data FROM ruvel_events WHERE replay_id = 'a'").Single());
    }

    [Fact]
    public async Task Data_requests_concern_the_sessions_own_user_whatever_the_address()
    {
        await using var backend = await TestBackend.StartAsync();
        using var client = Connect(backend);
        // Neither login names a user, so these are two separate users.
        var (ann, bob) = (await client.loginAsync(Login()), await client.loginAsync(Login()));
        await client.trackEventsAsync(ann.SessionID, [Event("ann-1"), Event("ann-2")]);
        await client.trackEventsAsync(bob.SessionID, [Event("bob-1")]);

        // Ann's requests carry Bob's address. The session decides whose data is exported and
        // removed, so the address must have no effect.
        var bobsAddress = new DataAccessInput { Email = "bob@example.com" };
        Assert.True((await client.dataDownloadRequestAsync(ann.SessionID, bobsAddress)).Ok);
        var export = backend.Query<string>("SELECT content FROM ruvel_exports").Single();
        Assert.Contains("ann-1", export);
        Assert.DoesNotContain("bob-1", export);
        // Neither hash column may show up in the export, not even by name.
        Assert.DoesNotContain("hash", export);

        Assert.True((await client.dataRemovalRequestAsync(ann.SessionID, bobsAddress)).Ok);
        Assert.Equal(["bob-1"], backend.Query<string>("SELECT replay_id FROM ruvel_events"));
        Assert.Equal([bob.PelmUserID!], backend.Query<string>("SELECT id FROM ruvel_users"));
        // Ann's tokens were right until the removal, so their refusal shows that the user is gone
        // and is not quietly made again.
        var gone = await Assert.ThrowsAsync<RuvelError>(() => client.loginAsync(Login(ann.PelmUserID, ann.AuthToken, ann.DeviceToken)));
        Assert.Equal(ErrorCode.InvalidCredentials, gone.Code);
    }

    /// <summary>
    /// Apart from the empty body, each case begins with bytes from a genuine message or header, so
    /// the reader gets some way in before it meets the bad part. The two huge cases claim a size
    /// with no data behind it, and the nesting case opens 200 levels without closing one.
    /// </summary>
    public static TheoryData<string, byte[]> HostileBodies => new()
    {
        { "empty", [] },
        { "truncated", Message()[..20] },
        // A string field that claims two gigabytes.
        { "huge string", [.. Message()[..^1], 11, 0, 1, 0x7F, 0xFF, 0xFF, 0xFF] },
        // A list that claims two billion structures.
        { "huge list", [.. Header("trackEvents"), 15, 0, 2, 12, 0x7F, 0xFF, 0xFF, 0xFF] },
        { "deep nesting", [.. Header("login"), .. Enumerable.Repeat<byte[]>([12, 0, 1], 200).SelectMany(bytes => bytes)] },
        { "unknown call", [.. Header("dropTables"), 0] },
    };

    [Theory]
    [MemberData(nameof(HostileBodies))]
    public async Task Hostile_bytes_get_an_error_without_a_fault(string what, byte[] body)
    {
        await using var backend = await TestBackend.StartAsync();
        using var http = new HttpClient();
        // Posted with a plain HttpClient, because the Thrift client would only write well-formed
        // calls.
        var reply = await http.PostAsync(new Uri(backend.BaseUri, "/rpc"), new ByteArrayContent(body));
        var bytes = await reply.Content.ReadAsByteArrayAsync();

        // Either status will do, and the name of the case is shown when neither came.
        Assert.True(reply.StatusCode is HttpStatusCode.OK or HttpStatusCode.BadRequest, what);
        var protocol = new TBinaryProtocol(new TMemoryBufferTransport(bytes, new TConfiguration()));
        // Whatever the status, the body must be a Thrift exception message, so that a client of
        // the protocol can read the failure.
        Assert.Equal(Thrift.Protocol.Entities.TMessageType.Exception, (await protocol.ReadMessageBeginAsync(default)).Type);
        Assert.Empty(backend.Faults);
    }

    [Fact]
    public async Task An_oversized_body_is_refused_unread()
    {
        // The limit leaves room for the login, while fifty events pass it at about 41 bytes each.
        await using var backend = await TestBackend.StartAsync(("Ruvel:MaxRequestBytes", "2048"));
        using var client = Connect(backend);
        var session = (await client.loginAsync(Login())).SessionID;

        // Accepts any exception derived from TException, as the kind raised by the transport is
        // not what matters here.
        await Assert.ThrowsAnyAsync<TException>(
            () => client.trackEventsAsync(session, [.. Enumerable.Range(0, 50).Select(i => Event($"e{i}"))]));
        // No event from the front of the batch was kept, so the body is refused as a whole.
        Assert.Empty(backend.Query<string>("SELECT replay_id FROM ruvel_events"));
    }

    /// <summary>
    /// The client type is written out in full because plain Ruvel would mean this test's own
    /// namespace.
    /// </summary>
    private static Pelm.Platform.RuvelClient.Ruvel.Client Connect(TestBackend backend) =>
        new(new TBinaryProtocol(new THttpTransport(new Uri(backend.BaseUri, "/rpc"), new TConfiguration())));

    private static LoginRequest Login(string? user = null, string? auth = null, string? device = null)
    {
        var request = new LoginRequest { ApiKey = ApiKey, Properties = new SessionProperties { Os = OS.Android, SdkVersion = "1.12.0" } };
        // Each field is assigned only when a value was given, because the generated setters mark a
        // field as set.
        if (user is not null) request.PelmUserID = user;
        if (auth is not null) request.AuthToken = auth;
        if (device is not null) request.DeviceToken = device;
        return request;
    }

    /// <summary>
    /// The replay id tells events apart, and the default level gives the data that the storage test
    /// expects, {"level":"3"}.
    /// </summary>
    private static AnalyticsEvent Event(string replayId, string level = "3") =>
        new() { Name = "Level_Started", Replay_id = replayId, Timestamp = 1, Data = new() { ["level"] = level } };

    /// <summary>A whole login call, as the library writes it.</summary>
    private static byte[] Message()
    {
        using var buffer = new TMemoryBufferTransport(new TConfiguration(), 256);
        var protocol = new TBinaryProtocol(buffer);
        // Blocks on each write because the theory data is built in a property, which can't await.
        protocol.WriteMessageBeginAsync(new("login", Thrift.Protocol.Entities.TMessageType.Call, 1), default).GetAwaiter().GetResult();
        // The request is wrapped in the generated arguments structure, as a call's parameters are
        // sent that way and not bare.
        new Pelm.Platform.RuvelClient.Ruvel.InternalStructs.login_args { Req = Login() }
            .WriteAsync(protocol, default).GetAwaiter().GetResult();
        protocol.WriteMessageEndAsync(default).GetAwaiter().GetResult();
        // The underlying buffer can be longer than what was written, so it is cut to the written
        // length.
        return buffer.GetBuffer()[..buffer.Length];
    }

    /// <summary>
    /// Gives the start of a call and nothing of its arguments, which the hostile bodies then add in
    /// broken form.
    /// </summary>
    private static byte[] Header(string call)
    {
        var name = Encoding.UTF8.GetBytes(call);
        // The name's length goes into a single byte, so this works for names of up to 255 bytes:
        // "trackEvents" puts 11 there.
        return [0x80, 0x01, 0x00, 0x01, 0, 0, 0, (byte)name.Length, .. name, 0, 0, 0, 1];
    }
}

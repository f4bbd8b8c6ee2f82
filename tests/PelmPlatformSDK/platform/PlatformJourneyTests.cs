/*
 * Runs the platform client against a backend with a real database, through outages, restarts and
 * hanging requests. Most tests start the SDK, track events with Track, disturb the network or the
 * client, and wait with RunUntil until Stored finds the events in the backend's tables. What went
 * over the wire is checked too, by decoding the recorded Thrift calls with Read, ReadLogin and
 * TrackedIn. Events are cached in the preferences until they are confirmed, and their replay ids
 * tell a repeated sending from a new event.
 */
using System.Collections.Concurrent;
using System.Text;
using Pelm.Platform;
using Pelm.Platform.Core;
using Pelm.Platform.Core.RequestHandlers;
using Pelm.Platform.Models;
using Pelm.Platform.RuvelClient;
using Thrift;
using Thrift.Protocol;
using Thrift.Transport.Client;

namespace Marpa.Tests.Sdk.Platform;

/// <summary>The platform client against the real backend: login after consent, events, restarts and outages.</summary>
public sealed class PlatformJourneyTests : SdkTest
{
    private const string Rpc = "/rpc";

    public PlatformJourneyTests()
    {
        // Failed logins are retried, and logged as errors on the way.
        Host.ExpectError("Login attempt");
    }

    [Fact]
    public void After_consent_the_sdk_logs_in_and_its_events_reach_the_backend_while_no_token_is_readable()
    {
        StartSdk();
        var user = Assert.Single(Backend.Query<string>("SELECT id FROM ruvel_users"));
        Assert.Equal(user, PelmPlatform.UserLoginData.PelmUserID);
        // The first call to the backend must be the login, as ReadLogin fails on any other name.
        var firstLogin = ReadLogin(Host.Network.Calls.First(call => call.Url.EndsWith(Rpc)).Body!);
        Assert.True(firstLogin.__isset.apiKey && firstLogin.__isset.properties);
        // The isset flags tell whether a field was on the wire at all, which an empty value would
        // not show. A first login has no identity or token to send yet.
        Assert.False(firstLogin.__isset.pelmUserID
            || firstLogin.__isset.authToken
            || firstLogin.__isset.deviceToken
            || firstLogin.__isset.configState);
        Assert.Equal(OS.Android, firstLogin.Properties!.Os);
        Assert.True(firstLogin.Properties.AdConsent && firstLogin.Properties.AnalyticsConsent);

        // A parameter with a null value is not dropped: it is stored as an empty string.
        PelmPlatform.TrackAnalyticsEvent("Level_Started", new Dictionary<string, string> { ["level"] = "3", ["mode"] = null! });
        // The backend has the event before the client has read the answer, so both sides are
        // waited for.
        Host.RunUntil(() => Stored("Level_Started") == 1 && PelmPlatform.SnapshotPendingEvents().Count == 0);
        Host.Step(3);
        Assert.Equal(
            """{"level":"3","mode":""}""", Backend.Query<string>("SELECT data FROM ruvel_events WHERE name = 'Level_Started'").Single());
        // A confirmed event must leave no trace in the cache, neither its own key nor its id in
        // the lookup.
        Assert.DoesNotContain(Prefs.Keys, key => key.StartsWith("pelm_event_"));
        Assert.Equal("", PelmPlatform.PelmEventLookupData.EventLookup);

        // The tokens are read while the SDK runs, because they are searched for in the files only
        // after the quit.
        var tokens = new[]
        {
            PelmPlatform.UserLoginData.AuthToken!, PelmPlatform.UserLoginData.DeviceToken!, PelmPlatformClient.LoginResponse!.SessionID!,
        };
        Host.Quit();
        // The preferences file is binary, but a token stored as plain text would still show up in
        // its bytes when they are decoded as UTF-8.
        var everything = string.Join('\n', Host.Logged) + File.ReadAllText(Path.Combine(Host.DataFolder, "logs/marpa.log"))
            + Encoding.UTF8.GetString(File.ReadAllBytes(Path.Combine(Host.DataFolder, "preferences.db")));
        Assert.All(tokens, token => Assert.DoesNotContain(token, everything));
    }

    [Fact]
    public void With_the_backend_down_across_a_restart_every_event_arrives_exactly_once()
    {
        StartSdk();
        Track("Before", 3);
        Host.RunUntil(() => Stored("Before") == 3);

        Host.Network.DropRequest(Rpc, int.MaxValue);
        Track("While_Down", 12);
        Host.RunFor(5);

        // The player quits, comes back, and the backend is still away for a while.
        Host.Restart();
        Host.RunFor(10);
        // The backend has not been reached since these were tracked, so all 12 must have come back
        // from the preferences.
        Assert.Equal(12, PelmPlatform.SnapshotPendingEvents().Count(e => e.Name == "While_Down"));
        // These are tracked before the restarted client could log in, and they have to wait
        // together with the restored ones.
        Track("After_Restart", 2);

        Host.Network.Heal();
        Host.RunUntil(() => Sdk.Started && PelmPlatform.SnapshotPendingEvents().Count == 0, seconds: 120);
        Host.Step(3);

        Assert.Equal(3, Stored("Before"));
        Assert.Equal(12, Stored("While_Down"));
        Assert.Equal(2, Stored("After_Restart"));
        // The login after the restart used the stored identity, otherwise there would be a second
        // user.
        Assert.Equal(1, Backend.Query<long>("SELECT count(*) FROM ruvel_users").Single());
        Assert.DoesNotContain(Prefs.Keys, key => key.StartsWith("pelm_event_"));

        // Replay ids were kept across the restart, so no event was sent under two names.
        var sent = Host.Network.Calls
            .Where(call => call.Url.EndsWith(Rpc) && call.Body is not null)
            .SelectMany(call => TrackedIn(call.Body!))
            .ToList();
        // 12 events and 2 make 14 ids. A batch may have been sent several times, but each copy has
        // to carry the id that its event had at first.
        Assert.Equal(14, sent.Where(e => e.Name is "While_Down" or "After_Restart").Select(e => e.Replay_id).Distinct().Count());
    }

    [Fact]
    public void Tokens_of_a_login_answered_just_before_a_quit_are_kept_for_the_next_start()
    {
        // Quitting before the SDK has started leaves its session open, which the next start reports.
        Host.ExpectError("Consecutive App Continue");
        LaunchSdk();
        // Stops as soon as the login is answered and does not wait for the SDK to have started, so
        // the quit falls right after the tokens arrived.
        Host.RunUntil(() => PelmPlatformClient.LoggedIn && !PelmPlatform.PendingLogin);
        Host.Quit();

        Host.Restart();
        Host.Step();
        Host.RunUntil(() => Sdk.Started);
        // A single user shows that the second start logged in with the kept tokens and did not
        // register again.
        Assert.Single(Backend.Query<string>("SELECT id FROM ruvel_users"));
    }

    [Fact]
    public void Consent_changed_while_a_login_is_pending_brings_one_more_login_with_the_last_flags()
    {
        StartSdk();
        // The start has already made logins, so the new ones are counted from here.
        var before = Logins().Count;

        // Logins are answered 3 s late. The timers are held here: the clock alone does not keep them.
        var timers = new System.Collections.Concurrent.ConcurrentBag<ITimer>();
        // The backend gets each call at once and only the answer to a login is held back, so the
        // client sees a login that is pending for 3 s. Other calls are answered straight away.
        Host.Network.Intercept(Rpc, (call, send) =>
        {
            var reply = send();
            // Read returns a protocol or throws, so the null check is always true. It serves to
            // declare the name inside the condition.
            if (Read(call.Body!, out var name) is not null && name != "login") return Task.FromResult(reply);
            // The continuations run asynchronously, so the client's code does not run inside the
            // timer callback that sets the result.
            var late = new TaskCompletionSource<HttpReply>(TaskCreationOptions.RunContinuationsAsynchronously);
            timers.Add(Host.Clock.CreateTimer(_ => late.SetResult(reply), null, TimeSpan.FromSeconds(3), Timeout.InfiniteTimeSpan));
            return late.Task;
        });

        PelmPlatform.AttemptLogin();
        Host.RunUntil(() => PelmPlatform.PendingLogin);
        // Three changes arrive while the login is pending. They must bring one more login between
        // them, not three.
        foreach (var (ad, analytics) in new[] { (false, false), (true, false), (false, true) })
        {
            PelmPlatform.UpdateUserConsent(ad, analytics);
            PelmPlatform.AttemptLogin();
        }

        // Two more than before: the pending login and the single one that follows it.
        Host.RunUntil(() => Logins().Count == before + 2 && !PelmPlatform.PendingLogin && PelmPlatformClient.LoggedIn);
        // Ten seconds is well over the 3 s delay, so a login too many would have gone out by now
        // and would break the count below.
        Host.RunFor(10);
        var logins = Logins();
        Assert.Equal(before + 2, logins.Count);
        Assert.Equal((false, true), (logins[^1].Properties!.AdConsent, logins[^1].Properties!.AnalyticsConsent));
    }

    [Fact]
    public void An_event_raised_while_quitting_is_kept_and_sent_after_the_next_start()
    {
        StartSdk();
        Scenes.Add(new Node("Leaving").With(new TracksOnQuit()));
        Host.Quit();
        // The event was raised too late to be sent, so it can only survive in the preferences.
        Assert.Equal(0, Stored("At_Quit"));

        Host.Restart();

        // It has no parameters: its map is set, to nothing, and it must still be restored.
        var key = Assert.Single(Prefs.Keys, key => key.StartsWith("pelm_event_") && Prefs.GetString(key).Contains("At_Quit"));
        // The value and the flag that it was set are stored separately. With the null alone, a map
        // set to nothing would look the same as one never set.
        Assert.Contains("\"Data\":null", Prefs.GetString(key));
        Assert.Contains("\"data\":true", Prefs.GetString(key));
        Host.RunUntil(() => Stored("At_Quit") == 1, seconds: 60);
        // The key goes only after the client has read the confirmation, which can be later than
        // the backend's row.
        Host.RunUntil(() => !Prefs.Has(key));
        Assert.Equal("{}", Backend.Query<string>("SELECT data FROM ruvel_events WHERE name = 'At_Quit'").Single());
    }

    [Fact]
    public void A_listener_that_throws_ends_neither_loop()
    {
        var failures = 0;
        StartSdk(adjust: () =>
        {
            // They come first, before the facade's own.
            PelmPlatformClient.LoginSuccessfulEvent += () => throw new InvalidOperationException($"listener failure {++failures}");
            PelmPlatformClient.RequestSucceededEvent += _ => throw new InvalidOperationException($"listener failure {++failures}");
        });

        // The listener for succeeded requests throws once this batch is answered. The events must
        // still leave the pending list, and the next one must still be sent.
        Track("Despite", 2);
        Host.RunUntil(() => Stored("Despite") == 2 && PelmPlatform.SnapshotPendingEvents().Count == 0);
        Track("Still", 1);
        Host.RunUntil(() => Stored("Still") == 1);
        // The exact number depends on how the events were batched, so only a lower bound is
        // checked. It shows that the listeners really threw.
        Assert.True(failures >= 3);
    }

    [Fact]
    public void A_client_closed_and_initialised_again_with_requests_in_flight_sends_every_event_exactly_once()
    {
        StartSdk();
        Track("Before", 2);
        Host.RunUntil(() => Stored("Before") == 2 && PelmPlatform.SnapshotPendingEvents().Count == 0);

        // An event batch goes out and hangs, and a login's first request waits behind it for the connection. What reaches
        // the backend is counted.
        var (reached, held, holding) = (new ConcurrentQueue<byte[]>(), 0, 1);
        Host.Network.Intercept(Rpc, (call, send) =>
        {
            Read(call.Body!, out var name);
            if (Volatile.Read(ref holding) == 1 && name == "trackEvents")
            {
                Interlocked.Increment(ref held);
                // This task never completes, so the batch hangs until the client gives up on it or
                // is closed. It is not counted as having reached the backend.
                return new TaskCompletionSource<HttpReply>().Task;
            }

            reached.Enqueue(call.Body!);
            return Task.FromResult(send());
        });
        Track("Held", 3);
        Host.RunUntil(() => Volatile.Read(ref held) == 1);
        PelmPlatform.AttemptLogin();
        // The close is to hit the client with a request of the main loop in flight as well as the
        // batch, so the test waits until the first one in the queue is out.
        Host.RunUntil(() => PelmPlatformClient.MainRequests() is [{ Status: RequestHandler.RequestStatus.WaitingForAnswer }, ..]);

        // Lifted before the close, so that batches of the client initialised again get through.
        // The batch already held stays hanging.
        Volatile.Write(ref holding, 0);
        var settings = Assets.Load<PelmPlatformSettings>(PelmPlatformSettings.AssetPath)!;
        var closing = new ConcurrentQueue<string>();
        // Listening only around the close keeps lines of the client's earlier and later life out
        // of the checks.
        PelmConsole.LineWritten += closing.Enqueue;
        PelmPlatformClient.Close();
        PelmConsole.LineWritten -= closing.Enqueue;

        // The calls in flight were cut, and both loops ended before the close returned.
        Assert.Contains("Main Loop Halted!", closing);
        Assert.DoesNotContain(closing, line => line.Contains("left behind"));
        PelmPlatformClient.Initialize(settings.Environment, settings.DebugMode);
        // Tracked without waiting for a login, so these share the queue with the 3 events whose
        // batch was cut.
        Track("After", 2);
        PelmPlatform.AttemptLogin();
        Host.RunUntil(() => PelmPlatform.SnapshotPendingEvents().Count == 0, seconds: 60);
        Host.Step(3);

        Assert.Equal((2, 3, 2), (Stored("Before"), Stored("Held"), Stored("After")));
        // Grouped by replay id, the 3 held events and the 2 new ones must give 5 groups of one. A
        // second copy that the backend itself dropped would still be seen here, though not in the
        // counts above.
        var sent = reached.SelectMany(TrackedIn).Where(e => e.Name is "Held" or "After").GroupBy(e => e.Replay_id).ToList();
        Assert.Equal(5, sent.Count);
        Assert.All(sent, copies => Assert.Single(copies));
        // This line would mean that an event was confirmed after it had already left the cache.
        Assert.DoesNotContain(Host.Logged, line => line.StartsWith("Successfully sent event was not on the event cache!"));
    }

    [Fact]
    public void Cached_events_that_cannot_be_read_cost_only_themselves()
    {
        var kept = new AnalyticsEvent { Name = "Kept", Replay_id = "11111111-1111-4111-8111-111111111111", Timestamp = 5 };
        Host.ExpectError("is corrupted");
        StartSdk(adjust: () =>
        {
            // The lookup is a list of ids, each followed by a comma. The first has a readable
            // event, "missing" has no entry of its own, and "broken" points to JSON that is cut
            // off.
            Prefs.SetString(
                "pelm_platform_PelmEventLookup",
                Json.Plain.Write(new Pelm.Platform.Models.PelmEventLookup($"{kept.Replay_id},missing,broken,")));
            Prefs.SetString("pelm_event_" + kept.Replay_id, PelmPlatform.WriteEvent(kept));
            Prefs.SetString("pelm_event_broken", """{"Name": 3""");
        });

        Host.RunUntil(() => Stored("Kept") == 1);
        Assert.Contains(Host.Logged, line => line.EndsWith("(missing) does not exist in storage."));
        // The timestamp of 5 must come through unchanged, so the event was restored and not made
        // anew.
        Assert.Equal(5, Backend.Query<long>("SELECT timestamp FROM ruvel_events WHERE name = 'Kept'").Single());
        Assert.Equal(["Kept"], Backend.Query<string>("SELECT name FROM ruvel_events WHERE name IN ('Kept', 'broken')"));
    }

    [Fact]
    public void Removed_data_makes_the_backend_refuse_the_old_tokens_and_the_next_login_gets_a_new_identity()
    {
        StartSdk();
        var (before, removed) = (PelmPlatform.UserLoginData.PelmUserID, new List<bool>());
        // The list receives the outcome as a flag, so the wait below sees that the request ended,
        // and the check after it that it succeeded.
        PelmPlatformClient.DataRemovalRequestCompleted += removed.Add;
        Sdk.DeleteData("ann@example.com", "");
        Host.RunUntil(() => removed.Count == 1);
        Assert.True(removed[0]);
        Assert.Empty(Backend.Query<string>("SELECT id FROM ruvel_users"));

        Host.Restart();
        // A frame passes before the wait, so the restarted app has run once when the started flag
        // is read.
        Host.Step();
        Host.RunUntil(() => Sdk.Started, seconds: 60);
        var after = PelmPlatform.UserLoginData.PelmUserID;
        // The old identity is gone from the backend, so the login has to end with a new id, and
        // that user must be the only one in the table.
        Assert.NotEqual(before, after);
        Assert.Equal([after!], Backend.Query<string>("SELECT id FROM ruvel_users"));
        Assert.Contains(Host.Logged, line => line == "[LOGIN] Login data cleared.");
    }

    private static void Track(string name, int count)
    {
        // The index gives each event its own parameters, though the tests tell events apart by
        // name and replay id.
        for (var i = 0; i < count; i++) PelmPlatform.TrackAnalyticsEvent(name, new Dictionary<string, string> { ["index"] = i.ToString() });
    }

    /// <summary>
    /// Counts rows in the database, so an event stored twice shows as a number too high.
    /// </summary>
    private long Stored(string name) => Backend.Query<long>("SELECT count(*) FROM ruvel_events WHERE name = @name", new { name }).Single();

    /// <summary>
    /// The calls are copied before they are filtered. As in the handler above, the null check on
    /// Read only brings the name into scope, and calls without a body are left out first.
    /// </summary>
    private List<LoginRequest> Logins() => [.. Host.Network.Calls.ToList()
        .Where(call => call.Url.EndsWith(Rpc) && call.Body is { } body && Read(body, out var name) is not null && name == "login")
        .Select(call => ReadLogin(call.Body!))];

    /// <summary>
    /// Read consumes the message header, so the arguments can be read from the same protocol right
    /// after it. A call with another name fails the test.
    /// </summary>
    private static LoginRequest ReadLogin(byte[] body)
    {
        var protocol = Read(body, out var call);
        Assert.Equal("login", call);
        var args = new Pelm.Platform.RuvelClient.Ruvel.InternalStructs.login_args();
        args.ReadAsync(protocol, default).GetAwaiter().GetResult();
        return args.Req!;
    }

    /// <summary>
    /// A call of any other kind gives an empty list, so callers can pass each recorded body without
    /// sorting them first.
    /// </summary>
    private static List<AnalyticsEvent> TrackedIn(byte[] body)
    {
        var protocol = Read(body, out var call);
        if (call != "trackEvents") return [];
        var args = new Pelm.Platform.RuvelClient.Ruvel.InternalStructs.trackEvents_args();
        args.ReadAsync(protocol, default).GetAwaiter().GetResult();
        return args.Events ?? [];
    }

    /// <summary>
    /// Returns the protocol placed just behind the message header, and the method's name with it.
    /// Each call starts again at the beginning of the body, so the same bytes can be read several
    /// times.
    /// </summary>
    private static TBinaryProtocol Read(byte[] body, out string call)
    {
        var protocol = new TBinaryProtocol(new TMemoryBufferTransport(body, new TConfiguration()));
        call = protocol.ReadMessageBeginAsync(default).GetAwaiter().GetResult().Name;
        return protocol;
    }

    /// <summary>
    /// Raises an event from inside the quit itself, when there is no later frame in which it could
    /// be sent.
    /// </summary>
    private sealed class TracksOnQuit : Component
    {
        protected override void OnQuit() => PelmPlatform.TrackAnalyticsEvent("At_Quit", null);
    }
}

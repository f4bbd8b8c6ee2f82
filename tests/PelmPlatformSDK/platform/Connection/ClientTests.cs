/*
 * Tests the client that talks to the game backend without a started SDK, on a bare host of its
 * own. `PelmPlatformClient` keeps a queue of request handlers, whose status decides whether a
 * batch can still grow or a login can be queued again. `PelmPlatform` sits above it with login
 * retries, pending analytics events and the saving and loading of the queue. Both are static, so
 * the tests drive them directly and step the host where work is deferred to later frames.
 */
using System.Reflection;
using Pelm.Platform;
using Pelm.Platform.Core;
using Pelm.Platform.Core.RequestHandlers;
using Pelm.Platform.RuvelClient;
using static Pelm.Platform.Core.RequestHandlers.RequestHandler.RequestStatus;

namespace Marpa.Tests.Sdk.Platform;

public sealed class ClientTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    /// <summary>
    /// xUnit creates a new instance for each test case, so the host starts before and is disposed
    /// after every one.
    /// </summary>
    public ClientTests() => _host.Start(() => { });

    public void Dispose() => _host.Dispose();

    [Fact]
    public void Batches_hold_at_most_the_size_in_force_and_only_unsent_ones_are_topped_up()
    {
        var first = PelmPlatformClient.TrackAnalyticsEvent(Events(25));
        // With ten events to a batch, 25 split into 10, 10 and 5.
        Assert.Equal([10, 10, 5], first.Select(batch => batch.AnalyticsEvents.Count));

        // Two batches are out; the backend now asks for fifty at a time.
        first[0].SetRequestStatus(SuccessCompleted);
        first[1].SetRequestStatus(WaitingForAnswer);
        PelmPlatformConfig.MaxAnalyticsEventBatchCount = 50;
        var input = Events(60);
        var second = PelmPlatformClient.TrackAnalyticsEvent(input);

        // The events are moved out of the caller's list, which ends up empty.
        Assert.Empty(input);
        // Sent or waiting batches stay at 10. The unsent one takes 45 of the 60 new events to
        // reach 50, and the remaining 15 form the only batch returned.
        Assert.Equal([10, 10, 50], first.Select(batch => batch.AnalyticsEvents.Count));
        Assert.Equal([15], second.Select(batch => batch.AnalyticsEvents.Count));
        Assert.All(second, batch => Assert.Equal(TrackAnalyticsEventsRequestHandler.TypeTag, batch.RequestType));
    }

    [Fact]
    public void A_second_login_waits_behind_a_queued_one_but_not_behind_one_that_has_finished()
    {
        PelmPlatformClient.Login(new LoginRequest());
        PelmPlatformClient.Login(new LoginRequest());
        PelmPlatformClient.OpenTransport();
        PelmPlatformClient.OpenTransport();
        // A repeated login or transport request is dropped while one of its kind is still
        // unfinished in the queue.
        Assert.Equal(
            [typeof(LoginRequestHandler), typeof(OpenTransportRequestHandler)],
            PelmPlatformClient.MainRequests().Select(handler => handler.GetType()));

        // The head has its answer, and its listeners may ask for the next login before the loop removes it.
        PelmPlatformClient.MainRequests()[0].SetRequestStatus(FailedUnknown);
        PelmPlatformClient.MainRequests()[1].SetRequestStatus(SuccessCompleted);
        PelmPlatformClient.Login(new LoginRequest());
        PelmPlatformClient.OpenTransport();
        // Finished handlers are still in the queue, so status and not mere presence must decide.
        // Otherwise the new login would be lost when the old one is removed. A failure counts as
        // finished just like a success.
        Assert.Equal(4, PelmPlatformClient.MainRequests().Count);
    }

    [Fact]
    public void Close_before_any_login_and_a_data_request_without_a_session_fail_quietly()
    {
        var answers = new List<bool>();
        PelmPlatformClient.DataDownloadRequestCompleted += answers.Add;
        PelmPlatformClient.Close();
        PelmPlatformClient.RequestDataDownload("ann@example.com", "");
        // The refusal arrives through the event in a later frame, so the host has to run until it
        // is heard.
        _host.RunUntil(() => answers.Count == 1);
        Assert.Equal([false], answers);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_login_cut_off_by_the_client_closing_is_no_failure_and_is_not_retried(bool atTheTransport)
    {
        // On quitting, the loop may take one more request after the close: it fails for want of a connection.
        PelmPlatformClient.Close();
        if (atTheTransport) PelmPlatform.ScheduleLoginRequestToMainThread(false);
        else PelmPlatform.OnPelmPlatformLoginFailed(FailedUnknown);
        // Lets deferred work run, so that a retry would have had time to log its attempt.
        _host.Step(3);

        Assert.Contains("[LOGIN] The client is closed; the login stops.", _host.Logged);
        Assert.DoesNotContain(_host.Logged, line => line.Contains("Login attempt"));
    }

    [Fact]
    public void A_listener_of_tracked_events_may_wait_for_another_thread_that_reads_the_pending_ones()
    {
        var seen = new List<int>();
        PelmPlatform.AnalyticsEventRequested += _ =>
        {
            // The listener blocks on a second thread that reads the pending events. If the event
            // were raised while holding the lock that the reader needs, the two would wait for
            // each other; the timeout turns that into -1.
            var read = Task.Run(() => PelmPlatform.SnapshotPendingEvents().Count);
            seen.Add(read.Wait(TimeSpan.FromSeconds(5)) ? read.Result : -1);
        };
        PelmPlatform.TrackAnalyticsEvent("Level_Started", null);
        PelmPlatform.TrackAnalyticsEvent("Level_Ended", null);

        // An event is already pending when its listener runs, so the first call counts 1.
        Assert.Equal([1, 2], seen);
    }

    [Fact]
    public void The_sandbox_is_the_live_host_with_a_prefix_and_the_same_port()
    {
        // The port is not the default one, so losing it while building the sandbox address would
        // show.
        PelmPlatformClient.Domain = new Uri("https://ruvel.example.com:8443");
        Assert.Equal(
            "https://ruvel.example.com:8443/rpc", PelmPlatformClient.EndpointOf(Pelm.Platform.Models.EnvironmentMode.Live).ToString());
        Assert.Equal(
            "https://sandbox-ruvel.example.com:8443/rpc",
            PelmPlatformClient.EndpointOf(Pelm.Platform.Models.EnvironmentMode.Sandbox).ToString());
    }

    [Theory]
    [InlineData(0, 1)]
    [InlineData(1, 2)]
    [InlineData(5, 32)]
    [InlineData(6, 64)]
    [InlineData(20, 64)]
    public void The_login_back_off_doubles_up_to_a_minute(int attempts, float seconds)
    {
        // The counter is a private static property that returns a reference and so has no setter.
        // Its getter is bound to `Counter`, and the assignment goes through the returned
        // reference.
        var count = typeof(PelmPlatform).GetProperty("_loginAttempts", BindingFlags.NonPublic | BindingFlags.Static)!;
        count.GetMethod!.CreateDelegate<Counter>()() = attempts;
        // The delay is two to the power of the attempts, capped at 64 seconds: 5 gives 32, 6 gives
        // 64, and 20 still gives 64.
        Assert.Equal(seconds, PelmPlatform.LoginDelayTimer);
    }

    [Theory]
    [InlineData("TrackAnalyticsEvent", typeof(TrackAnalyticsEventsRequestHandler))]
    [InlineData("Login", typeof(RequestHandler))]
    [InlineData(null, typeof(RequestHandler))]
    public void Saved_queues_resolve_their_kinds(string? tag, Type expected) =>
        Assert.Equal(expected, RequestTypeResolver.ResolveRequestFromType(tag));

    [Fact]
    public void A_saved_queue_reads_back_its_batches_in_order_ready_to_send()
    {
        var (first, second) = (new TrackAnalyticsEventsRequestHandler(Events(2)), new TrackAnalyticsEventsRequestHandler(Events(1)));
        first.AnalyticsEvents[0].Data = new() { ["level"] = "3" };
        second.SetRequestStatus(FailedUnknown);
        // The transport request between the batches must not come back; the cast below would throw
        // if it did.
        var text = PelmPlatform.SerializeQueue(new Queue<RequestHandler>([first, new OpenTransportRequestHandler(), second]));

        var restored = PelmPlatform.DeserializeQueue(text).Cast<TrackAnalyticsEventsRequestHandler>().ToList();
        Assert.Equal([first.RequestId, second.RequestId], restored.Select(batch => batch.RequestId));
        Assert.Equal(first.AnalyticsEvents, restored[0].AnalyticsEvents);
        Assert.Equal(second.AnalyticsEvents, restored[1].AnalyticsEvents);
        // Status is not carried over: the batch that had failed is ready to send again, under its
        // old request ID.
        Assert.All(restored, batch => Assert.Equal(ReadyToSend, batch.Status));
    }

    /// <summary>
    /// Unique replay IDs make the events distinguishable, so comparisons notice a lost or swapped
    /// one.
    /// </summary>
    private static List<AnalyticsEvent> Events(int count) =>
        [.. Enumerable.Range(0, count).Select(i => new AnalyticsEvent { Name = "E", Replay_id = Guid.NewGuid().ToString() })];

    /// <summary>
    /// Returns by reference, so that the test can assign to the property behind it.
    /// </summary>
    private delegate ref int Counter();
}

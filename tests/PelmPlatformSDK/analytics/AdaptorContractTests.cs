/*
 * Feeds events to one adaptor and records the names it passes to its send callback. Nothing goes
 * out until the service is ready and consent is given, and the tests vary the order of those two
 * steps.
 */
using Pelm.Common;
using Pelm.Modules.Analytics;

namespace Marpa.Tests.Sdk.Analytics;

/// <summary>The queue and consent rules that every adaptor shares, seen through the backend's.</summary>
public sealed class AdaptorContractTests : HostTest
{
    private readonly List<string> _sent = [];
    private readonly PelmPlatformAnalyticsAdaptor _adaptor;

    public AdaptorContractTests() => _adaptor = new(new SDKInitializationStep("Platform"), (name, _) => _sent.Add(name));

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void EventsWaitForTheServiceAndTheConsentAnswerInOrderWhicheverComesLast(bool readyFirst)
    {
        _adaptor.TrackCustomEvent(["first"]);
        if (readyFirst) BecomeReady();
        _adaptor.TrackCustomEvent(["second"]);
        Assert.Empty(_sent);

        _adaptor.SetConsent(true);
        if (!readyFirst) BecomeReady();
        _adaptor.TrackCustomEvent(["third"]);
        // A further flush must not send again what has already gone out, as the exact list below
        // checks.
        _adaptor.ClearQueue();

        Assert.Equal(["first", "second", "third"], _sent);
    }

    [Fact]
    public void ARefusalDropsWhatWaitedAndWhatComesUntilConsentIsGiven()
    {
        _adaptor.TrackCustomEvent(["before the answer"]);
        _adaptor.SetConsent(false);
        // Becoming ready after the refusal flushes an empty queue: the early event was dropped,
        // not kept for a later consent.
        BecomeReady();
        _adaptor.TrackCustomEvent(["refused"]);
        Assert.Empty(_sent);

        _adaptor.SetConsent(true);
        _adaptor.TrackCustomEvent(["given"]);
        _adaptor.SetConsent(false);
        _adaptor.TrackCustomEvent(["withdrawn"]);

        Assert.Equal(["given"], _sent);
    }

    /// <summary>
    /// Activation marks the service as ready; ClearQueue then handles what waited.
    /// </summary>
    private void BecomeReady()
    {
        _adaptor.Activate();
        _adaptor.ClearQueue();
    }
}

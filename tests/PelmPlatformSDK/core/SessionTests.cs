/*
 * Checks when a play session starts, pauses, continues and ends, and what the tracking record
 * counts meanwhile. Time away is simulated by pausing the host, or by quitting, advancing its
 * clock and starting again. The results are read both from the events raised and from `Tracking`,
 * which comes from the current SDK instance.
 */
using System.Globalization;
using Pelm.Common;
using Pelm.Common.Data.Models;
using static Pelm.Common.GameEventType;

namespace Marpa.Tests.Sdk;

public sealed class SessionTests : SdkTest
{
    private static TrackingData Tracking => Sdk.DataManager.GetTracking().Data;

    /// <summary>
    /// The range depends on the declaration order of the enum: the start, end, continue and pause
    /// events must stay between its two bounds. State updates lie outside and are filtered out.
    /// </summary>
    private IEnumerable<GameEventType> SessionEvents =>
        GameEvents.Select(heard => heard.Type).Where(type => type is (>= OnSessionStart and <= OnSessionPause) or SignUp);

    [Fact]
    public void TheFirstRunStartsASessionAndSignsUp()
    {
        StartSdk();

        Assert.Equal([OnSessionStart, SignUp], SessionEvents);
        // The ID is the start time in milliseconds followed by four more digits, so dividing by
        // 10,000 recovers the start.
        var (id, start) = (Tracking.SessionID, Tracking.SessionID / 10_000);
        Assert.Equal(["1.12.0", $"{id}", $"{start}", "True", "1"], Heard(OnSessionStart)[0]);
        Assert.Equal([$"{id}", $"{start}", "-1", "0", "0", "0", "0", "1"], Assert.Single(Heard(OnSessionStateUpdate)));
        Assert.True(Tracking.IsFirstSession());
    }

    [Fact]
    public void ASessionEndsOnlyAfterMoreThanTenMinutesAway()
    {
        StartSdk();
        var (id, ads) = (Tracking.SessionID, Sdk.DataManager.GetAdData().Data);
        Tracking.ProcessInterstitialShow();
        ads.SetLastApproxPrice(AdvertisementData.AdType.RewardedAd, 0.02);
        GameEvents.Clear();

        // Exactly ten minutes still continues the session; the second pause is one millisecond
        // longer and ends it.
        Host.PauseFor(TimeSpan.FromMilliseconds(600_000));
        Assert.Equal((id, 1, 20), (Tracking.SessionID, Tracking.InterstitialCountForCurrentSession, ads.lastRewardedPrice));

        Host.RunFor(2);
        Host.PauseFor(TimeSpan.FromMilliseconds(600_001));

        Assert.Equal([OnSessionPause, OnSessionContinue, OnSessionPause, OnSessionEnd, OnSessionStart], SessionEvents);
        var pauses = Heard(OnSessionPause);
        // Field 3 is the time played: it grows by the two seconds between the pauses, not by the
        // ten minutes away.
        Assert.InRange(long.Parse(pauses[1][3]) - long.Parse(pauses[0][3]), 2000, 2050);
        // The session ends as of the last pause, whose time and length are repeated, not as of the
        // return.
        Assert.Equal(["1.12.0", $"{id}", pauses[1][2], pauses[1][3], "1"], Heard(OnSessionEnd)[0]);
        // The flag is false because this session began within a running app; after a restart it is
        // true even for a later session. The 2 is the session number.
        Assert.Equal(["False", "2"], Heard(OnSessionStart)[0][3..]);
        Assert.NotEqual(id, Tracking.SessionID);
        // A new session clears the session's ad count and the last price, in the same `ads` object
        // fetched before.
        Assert.Equal((false, 0, -1), (Tracking.IsFirstSession(), Tracking.InterstitialCountForCurrentSession, ads.lastRewardedPrice));
    }

    [Theory]
    [InlineData(9, false, true)]
    [InlineData(11, false, false)]
    [InlineData(600, true, true)]
    public void ARestartContinuesTheSessionIfItComesSoonOrAfterACrash(int minutesAway, bool crashed, bool continues)
    {
        StartSdk();
        var id = Tracking.SessionID;
        // This copy has no record of the quit. Putting it back later imitates a crash, after which
        // the app never got to note that it was leaving.
        var storedWhileRunning = Prefs.GetString("tracking_data");
        Host.Quit();
        Host.Clock.Advance(TimeSpan.FromMinutes(minutesAway));
        if (crashed) Host.ExpectError("Consecutive App Continue Requested For Tracking Data");
        if (crashed) Host.ExpectError("[ML] A session was paused after it was already paused!");

        StartSdk(crashed ? () => Prefs.SetString("tracking_data", storedWhileRunning) : null);

        Assert.Equal(continues, Tracking.SessionID == id);
        // A new session also raised its start event in the first run, so a single match relies on
        // `StartSdk` beginning with an empty event list.
        var heard = Assert.Single(Heard(continues ? OnSessionContinue : OnSessionStart));
        Assert.Equal("True", heard[^2]);

        // A session goes on after a crash, but the hours away are not counted as play.
        if (continues) Assert.InRange(long.Parse(heard[3], CultureInfo.InvariantCulture), 0, 60_000);
        Assert.Empty(Heard(SignUp));
    }

    [Fact]
    public void InterstitialsAreCountedByTheDay()
    {
        StartSdk();
        // The last impression defaults to 0, so the gap is measured from the Unix epoch and
        // exceeds a billion seconds.
        Assert.True(Tracking.SecondsSinceLastInsterstitial > 1_000_000_000);
        for (var shown = 0; shown < 3; shown++) Tracking.ProcessInterstitialShow();
        Assert.Equal(3, Tracking.InterstitialCountForCurrentDay);

        Host.Clock.Advance(TimeSpan.FromDays(1));
        // The day count already reads 0 on the new date, before another ad is shown. The session
        // count is untouched and goes from 3 to 4 below.
        Assert.Equal((0, 86_400), (Tracking.InterstitialCountForCurrentDay, Tracking.SecondsSinceLastInsterstitial));
        Tracking.ProcessInterstitialShow();
        Assert.Equal((1, 4), (Tracking.InterstitialCountForCurrentDay, Tracking.InterstitialCountForCurrentSession));
    }
}

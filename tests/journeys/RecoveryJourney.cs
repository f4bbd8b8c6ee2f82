/*
 * Starts the game with spoilt stored data, missing answers or replies in an awkward order, and
 * checks that it still loads and loses nothing. Stored values and replaced services are set in the
 * launch callback, so that loading already meets them. Replies are delayed or held through
 * Host.Network, and balances are compared between the client and Backend, which holds the server's
 * records.
 */
using System.Text.RegularExpressions;
using Marpa.Services;
using Trelk;
using Trelk.UI;

namespace Marpa.Tests.Journeys;

/// <summary>Start-ups that meet something missing or spoilt, and go on.</summary>
public sealed partial class RecoveryJourney : Journey
{
    [Fact]
    public void A_device_without_an_advertising_id_still_loads()
    {
        LaunchToLobby(() => Outside.Provide<IAdvertisingId>(new NoAdvertisingId()));

        Assert.True(IsLoaded);
        // True even though the answer carried no id: it records that the question was settled.
        Assert.True(AWS.Instance.RetrievedIDFA);
    }

    [Fact]
    public void Unreadable_stored_events_are_dropped_and_the_new_ones_still_go_out()
    {
        // Keeps the queue from being spoilt a second time, which would wipe the event recorded
        // below if the callback ran again.
        var spoilt = false;
        LaunchToLobby(() =>
        {
            if (!spoilt) PlayerPrefs.SetString("BatchedEvents", "[{\"UID\": ");
            spoilt = true;
        });
        Assert.Contains("WARN: The stored events cannot be read and are dropped.", Host.Logged);

        AWS.Instance.RecordEvent("Lobby", "After_The_Spoilt_Queue");
        Host.Quit();
        Host.Restart();
        ReachLobby();
        // The event was recorded just before quitting, so finding it on the server shows that it
        // was either sent in time or kept across the restart.
        Host.RunUntil(() => Backend.Query<string>("select description from events where description = 'After_The_Spoilt_Queue'").Count > 0,
            what: "the event of the run before to arrive");
    }

    [Fact]
    public void A_state_reply_that_a_later_fetch_overtakes_puts_no_old_balance_back()
    {
        LaunchToLobby();
        var updater = GameManager.Instance.UserStateUpdater;
        var before = Backend.WalletOf(Account.UID).Coins;

        // Holds back the first fetch. The second gets through within a second, as the check after
        // it shows.
        Host.Network.Delay("Framework-GetState", TimeSpan.FromSeconds(5));
        updater.GetNewState();
        // Lets the first request read the old balance before the grant, so its late reply really
        // is out of date.
        Host.RunFor(0.5f);
        Backend.Grant(Account.UID, coins: 2_661);
        updater.GetNewState();
        Host.RunFor(1);
        Assert.Equal(before + 2_661, updater.User!.coins);

        // Six seconds outlast the five-second delay, so the old reply has arrived and must have
        // changed nothing.
        Host.RunFor(6);
        Assert.Equal(before + 2_661, updater.User!.coins);
        Assert.Equal((before + 2_661).ToString("#,##0"),
            Scenes.FindAll<Label>().First(label => label.IsRunning && label.Node.Name == "Coin balance").PlainText);
    }

    [Fact]
    public void A_state_read_before_a_doubled_idle_collect_takes_none_of_its_tokens_back()
    {
        LaunchToLobby();
        RestartAfter(TimeSpan.FromHours(14));
        Host.WaitFor("While You Were Away");
        // Read while the offer is still open, so the 24,000 below is the whole doubled gain.
        var before = Backend.WalletOf(Account.UID).Coins;

        // The record is read now and its reply held until after the doubled tokens' wallet has been applied.
        var updater = GameManager.Instance.UserStateUpdater;
        Host.Network.Delay("Framework-GetState", TimeSpan.FromSeconds(20));
        updater.GetNewState();
        Host.RunFor(0.5f);
        Host.Press("Double it");
        WatchRewardedAd();
        Host.RunUntil(() => IdelTokenGainController.IsClaimed, what: "the tokens to be paid");
        Host.RunFor(3);
        Assert.Equal(before + 24_000, updater.User!.coins);

        Host.RunFor(20);
        // The hold of 20 seconds is over by now, and waiting for a quiet network makes sure the
        // late reply is in before the balances are compared.
        Host.RunUntil(() => Host.Network.IsQuiet, 30, "the held reply");
        Host.RunFor(3);
        Assert.Equal(before + 24_000, Backend.WalletOf(Account.UID).Coins);
        Assert.Equal(before + 24_000, updater.User!.coins);
        Assert.Equal((before + 24_000).ToString("#,##0"),
            Scenes.FindAll<Label>().First(label => label.IsRunning && label.Node.Name == "Coin balance").PlainText);
    }

    [Fact]
    public void Push_tokens_that_arrive_during_loading_go_out_in_order()
    {
        // Launch returns before loading is done, which leaves room to send tokens in the middle of
        // it.
        Launch();
        Host.RunUntil(() => Scenes.Find<FirebaseController>() is not null);
        Host.Step(3);
        // Guards the test itself: if loading had already finished, the tokens would not arrive
        // during it.
        Assert.False(IsLoaded);
        var push = (DesktopPushMessaging)Outside.Get<IPushMessaging>();
        push.RefreshToken("second-token");
        push.RefreshToken("third-token");
        ReachLobby();
        Host.RunFor(2);

        var tokens = Host.Network.BodiesSentTo("Framework-UserMetadata")
            .Select(body => PushToken().Match(body)).Where(match => match.Success).Select(match => match.Groups[1].Value).ToList();
        // Three in all: one that was not sent from here, whose value is left open, and then the
        // two refreshed ones in their order.
        Assert.Equal(3, tokens.Count);
        Assert.Equal(["second-token", "third-token"], tokens[1..]);
    }

    [Fact]
    public void After_a_reload_the_music_follows_the_new_hub()
    {
        LaunchToLobby();
        Scenes.Reload();
        ReachLobby();
        // The reload may leave an earlier tune in the list, so the last one started is the one to
        // follow.
        var music = Host.Desktop.Sounds.Last(sound => sound.Name == "lobby_tune");

        UIManager.Instance.UIEvents.OnStateChanged!(Trelk.UI.State.Game, Trelk.UI.State.Menu);
        Host.RunFor(3);
        // Leaves a little room above silence for the end of a fade.
        Assert.True(music.Volume < 0.01f, $"the music plays on at {music.Volume}");
    }

    [Theory]
    [InlineData(PlayerPrefsManager.AppleLogin)]
    [InlineData(PlayerPrefsManager.GoogleLogin)]
    public void A_social_login_that_settles_with_no_user_shows_the_login_prompt_and_a_guest_can_go_on(string usedLogin)
    {
        // Marks a social login as used before, so start-up tries it and finds no user.
        Launch(() => PlayerPrefs.SetBool(usedLogin, true));
        Host.RunUntil(() => Scenes.Find<Popup_Login>() is { IsRunning: true }, what: "the login prompt");
        Assert.Equal("", Account.UID);
        Assert.False(IsLoaded);
        Host.RunFor(1);
        Host.SaveScreen($"recovery_login_prompt_{usedLogin}");

        Host.Press("Close");
        FinishLoading();
        // Closing the prompt goes on as a guest, whose account id is the device's own.
        Assert.Equal(Account.DeviceID, Account.UID);
    }

    [Fact]
    public void Unreadable_statistics_are_asked_for_an_empty_answer_starts_them_empty_and_events_meanwhile_count()
    {
        // Stays unanswered until SetResult, which holds the statistics open while events are
        // recorded.
        var answer = new TaskCompletionSource<HttpReply>();
        Host.Network.Intercept("Framework-GetLifetimeStats", (_, _) => answer.Task);
        Launch(() => PlayerPrefs.SetString("LifetimeStats", "{\"spins\": "));
        Host.RunUntil(() => Host.Network.Calls.Any(call => call.Url.Contains("Framework-GetLifetimeStats")),
            what: "the statistics to be asked for");
        Assert.Contains("WARN: The lifetime statistics cannot be read.", Host.Logged);

        AWS.Instance.RecordEvent("Lobby", "Nothing_Won");
        AWS.Instance.RecordEvent("Lobby", "Tokens_Won", numberInfo: 40);
        Host.Step(3);
        // The unreadable text is still there, so nothing is written over it before the server has
        // answered.
        Assert.Equal("{\"spins\": ", PlayerPrefs.GetString("LifetimeStats"));

        answer.SetResult(new HttpReply(200, "{\"dictionary\": \"\"}"u8.ToArray()));
        ReachLobby();
        var stats = System.Text.Json.JsonSerializer.Deserialize<Dictionary<string, float>>(PlayerPrefs.GetString("LifetimeStats"))!;
        // Both events count as a spin, the one that won nothing too, and 40 comes from the second
        // alone. They were recorded before the answer, so they must have been kept and added to
        // the empty start.
        Assert.Equal(2, stats["spins"]);
        Assert.Equal(40, stats["tokensWon"]);
    }

    /// <summary>
    /// Group 1 is the token between the quotes; spaces around the colon are allowed.
    /// </summary>
    [GeneratedRegex("\"pushToken\"\\s*:\\s*\"([^\"]*)\"")]
    private static partial Regex PushToken();

    private sealed class NoAdvertisingId : IAdvertisingId
    {
        /// <summary>
        /// Posts the answer to the main thread instead of calling back from inside Request.
        /// </summary>
        public void Request(Action<AdvertisingIdAnswer> answer) =>
            MainThread.Post(() => answer(new AdvertisingIdAnswer("", TrackingEnabled: false)));
    }
}

/*
 * Plays through the rewards that reach the player outside a spin: tokens gained while away, the
 * daily login, the rating reward, and the sharing of a win. Time is moved with Host.Clock between
 * Host.Quit and Host.Restart, so the app meets the gap when it starts again. Balances are read
 * from the backend, and a test keeps the value from before an action to compare with the one after
 * it.
 */
using Marpa.Content;
using Marpa.Services;
using Trelk;

namespace Marpa.Tests.Journeys;

public sealed class RewardsJourney : Journey
{
    /// <summary>
    /// Asks the backend at each read, so a value kept in a local is a snapshot from before whatever
    /// follows.
    /// </summary>
    private long Coins => Backend.WalletOf(Account.UID).Coins;

    [Theory]
    [InlineData(true, true)]
    [InlineData(true, false)]
    [InlineData(false, false)]
    public void Tokens_gained_while_away_are_offered_and_doubled_only_for_a_finished_ad(bool canDouble, bool watch)
    {
        if (!canDouble) StartBackend(("Idle:CanDouble", "false"));
        LaunchToLobby();
        Assert.True(IdelTokenGainController.IsClaimed);
        var before = Coins;

        // Leaving tells the server the time. Fourteen hours away, on the same day, reach the cap.
        Host.Quit();
        Host.Clock.Advance(TimeSpan.FromHours(14));
        Host.Restart();
        Host.Step();
        ReachLobby();
        Host.WaitFor("While You Were Away");
        Assert.True(Host.Sees("12,000"), string.Join(" | ", Host.VisibleTexts));
        Assert.True(Host.Sees("for 14:00:0"), string.Join(" | ", Host.VisibleTexts));
        Host.SaveScreen(canDouble ? "idle_tokens" : "idle_tokens_no_double");
        Assert.False(IdelTokenGainController.IsClaimed);

        if (!canDouble)
        {
            Assert.False(Host.CanPress("Double it"));
            // Where doubling is offered, the link to decline it has to be waited for, so its
            // absence here means something only after some seconds.
            Host.RunFor(5);
            Assert.False(Host.Sees("No thanks, just collect"));
            Host.Press("Collect");
        }
        else if (watch)
        {
            Host.Press("Double it");
            WatchRewardedAd();
        }
        else
        {
            Host.WaitFor("No thanks, just collect");
            Host.Press("No thanks, just collect");
        }

        Host.RunUntil(() => IdelTokenGainController.IsClaimed, what: "the tokens to be paid");
        Host.RunFor(3);
        // The cap pays 12,000, and a finished ad doubles it to 24,000.
        var gained = watch ? 24_000 : 12_000;
        Assert.Equal(before + gained, Coins);
        // The counter in the app has to agree with the balance on the server.
        Assert.Equal(Coins, Variables.Tokens.Value);
        Assert.False(Host.Sees("While You Were Away"));
    }

    [Fact]
    public void Daily_login_pays_on_each_new_day_and_the_rating_invitation_comes_once_after_150_spins()
    {
        LaunchToLobby();
        var first = Coins;
        Host.Quit();
        Host.Clock.Advance(TimeSpan.FromDays(1));
        Host.Restart();
        Host.Step();
        ReachLobby();
        Host.RunUntil(() => Coins > first, what: "the daily login to pay");

        var lobby = SlotMenuController.instance!;
        // The count is set directly, one past the 150 spins, instead of playing them.
        lobby.localSpinsPlayed = 151;
        var rater = Scenes.Find<RateingContoller>()!;
        rater.ShouldShowPopup();
        Host.RunFor(1);
        Host.SaveScreen("rate_us");
        Assert.True(Host.Sees("Rate Us"));

        var paid = Coins;
        Host.Press("Rate Marpa");
        Host.RunUntil(() => Coins > paid, what: "the rating reward");
        Assert.Contains(Host.Desktop.OpenedLinks, link => link.StartsWith("https://play.google.com/store/apps/details?id="));
        Assert.False(Host.Sees("Rate Us"));

        // The test leaves the spin count above the threshold, so this shows that an invitation
        // already answered does not return.
        rater.ShouldShowPopup();
        Host.RunFor(1);
        Assert.False(Host.Sees("Rate Us"));
    }

    [Fact]
    public void A_win_can_be_shared_as_a_picture_with_the_games_link()
    {
        LaunchToLobby();
        Host.Press(Scenes.FindAll<SlotButton>().First());
        Host.RunFor(1);
        // The condition also plays: each poll looks for the share button first, then presses at
        // most one button and returns false, so the next poll judges the new screen. Looking for
        // it first keeps a shareable win from being collected away.
        Host.RunUntil(() =>
        {
            if (Host.CanPress("Share win")) return true;
            if (Host.CanPress("SPIN")) Host.Press("SPIN");
            else if (Host.CanPress("COLLECT"))
            {
                // The share button comes in last.
                Host.RunFor(1);
                if (!Host.CanPress("Share win")) Host.Press("COLLECT");
            }
            return false;
        }, 120, "a win");

        var picture = Path.Combine(Host.DataFolder, "screenshot.png");
        // Three bytes that are no picture stand in the way, so the PNG signature checked below can
        // only come from a newly written file.
        File.WriteAllBytes(picture, [1, 2, 3]);
        Host.Press("Share win");
        Host.RunUntil(() => Host.Desktop.Clipboard.Contains(picture), what: "the share");

        // The old picture was replaced by the screen as it was.
        Assert.Equal([0x89, (byte)'P', (byte)'N', (byte)'G'], File.ReadAllBytes(picture)[..4]);
        Assert.StartsWith("I just won on Marpa! Come and spin with me: https://", Host.Desktop.Clipboard);
        Host.SaveScreen("share_win");
        Host.RunUntil(() => Backend.Query<string>("select description2 from events where description = 'Content_Shared'").Contains("Any"),
            60, "the share to be recorded");
    }
}

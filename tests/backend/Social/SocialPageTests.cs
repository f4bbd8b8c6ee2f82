/*
 * Checks what the social pages tell one player about others: recent activity, the leaderboard and
 * the winners. The first test turns sample players off, so that two real callers account for the
 * rows, and searches the replies for data that must not leak. The second leaves the sample players
 * on and looks at the pages as a lone newcomer gets them.
 */
using System.Text.Json.Nodes;

namespace Marpa.Tests.Backend.Social;

public sealed class SocialPageTests
{
    [Fact]
    public async Task Pages_show_other_players_by_name_and_picture_but_never_by_user_id()
    {
        await using var backend = await TestBackend.StartAsync([.. SlotPlay.SureJackpot, ("Social:SamplePlayers", "false")]);
        var (ann, bob) = (backend.NewCaller(), backend.NewCaller());
        await ann.CallAsync("Framework-UserMetadata", new { data = new { name = "Ann", profilePicture = "javascript:alert(1)" } });
        await ann.PlaySetAsync();
        await bob.PlaySetAsync();
        // Grant throws for an unknown uid, so both callers have to play first. Ten tokens against
        // three go with the order expected on the board: Bob, shown as Guest, then Ann.
        backend.Grant(bob.Uid, coins: 10);
        backend.Grant(ann.Uid, coins: 3);

        var seenByBob =
            (await bob.CallAsync("Framework-RecentActivity", new { activity = "winners", count = 1000 }))["activity"]!.AsArray();
        var feed = (await ann.CallAsync("Framework-RecentActivity", new { activity = "winners", count = 1000 }))["activity"]!.AsArray();
        var board = await ann.CallAsync("Framework-GetLeaderboard");
        var winners = (await ann.CallAsync("Framework-GetWinners"))["users"]!.AsArray();

        Assert.All(seenByBob, win => Assert.Equal("Ann", (string)win!["name"]!));
        // A caller's own wins are left out of the feed: Ann sees only Guest, and Bob only Ann. An
        // empty feed would fail here too.
        Assert.Equal(["Guest"], feed.Select(win => (string)win!["name"]!).Distinct());
        // A jackpot on "Sure" is winType 2 in the feed, whereas SpinsLeft looks for 3 in a
        // machine's outcomes, so the two numberings must not be mixed.
        Assert.Equal((2, "Sure"), ((int)feed[0]!["winType"]!, (string)feed[0]!["context"]!));
        // One player's rows share one UID, so they can be grouped, yet the search below shows that
        // it is not the real uid.
        Assert.Equal(
            [(string)feed[0]!["UID"]!], feed.Select(win => (string)win!["UID"]!).Distinct());
        Assert.Equal(["Guest", "Ann"], board["users"]!.AsArray().Select(user => (string)user!["name"]!));
        Assert.Equal(2, (int)board["currentUser"]!["rank"]!);
        Assert.Equal(2, winners.Count);

        var everything = string.Join('\n', seenByBob.ToJsonString(), feed.ToJsonString(), board.ToJsonString(), winners.ToJsonString());
        Assert.DoesNotContain(ann.Uid, everything);
        Assert.DoesNotContain(bob.Uid, everything);
        Assert.DoesNotContain("javascript", everything);
        // The pages spell the link's key in two ways, so both are tried; a row with neither fails.
        Assert.All(
            feed.Concat(board["users"]!.AsArray()).Concat(winners),
            row => Assert.StartsWith(backend.BaseUri.ToString(), (string?)row!["profileUrl"] ?? (string)row["profileURL"]!));
    }

    [Fact]
    public async Task Sample_players_fill_the_pages_of_a_lone_player_and_a_filter_keeps_one_machine()
    {
        await using var backend = await TestBackend.StartAsync();
        var player = backend.NewCaller();

        var board = await player.CallAsync("Framework-GetLeaderboard");
        var all = (await player.CallAsync("Framework-RecentActivity", new { activity = "winners", count = 1000 }))["activity"]!.AsArray();
        var one = (await player.CallAsync(
            "Framework-RecentActivity", new { activity = "winners", count = 1000, filter = "PirateCove" }))["activity"]!.AsArray();

        Assert.Equal(12, board["users"]!.AsArray().Count);
        // Rank 0 stands for a caller who has not played and so has no place among the twelve.
        Assert.Equal(0, (int)board["currentUser"]!["rank"]!);
        // A request for 1000 rows yields 40.
        Assert.Equal(40, all.Count);
        Assert.All(one, win => Assert.Equal("PirateCove", (string)win!["context"]!));
        Assert.Equal(12, (await player.CallAsync("Framework-GetWinners"))["users"]!.AsArray().Count);

        backend.Clock.Advance(TimeSpan.FromSeconds(20));
        var later = (await player.CallAsync("Framework-RecentActivity", new { activity = "winners", count = 1000 }))["activity"]!.AsArray();
        // Newest comes first: twenty seconds bring exactly one new win, which pushes the former
        // first row to second place unchanged.
        Assert.Equal(all[0]!.ToJsonString(), later[1]!.ToJsonString());
    }
}

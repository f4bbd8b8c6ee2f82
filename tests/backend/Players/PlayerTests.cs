/*
 * Tests how a request is matched to a player and what the backend keeps about that player. The
 * identity can come from ids in the payload, from a social token, or, when the payload names
 * nobody, from the player the caller last acted as. The tests compare database ids and count rows
 * to see who was acted for and whether a refused request left anything behind.
 */
namespace Marpa.Tests.Backend.Players;

public sealed class PlayerTests
{
    private const string Rate = "Brindo-RatingRewardTokens";

    [Fact]
    public async Task Nobody_acts_as_another_player_under_any_login_type()
    {
        await using var backend = await TestBackend.StartAsync();
        var apple = backend.NewCaller();
        (apple.Uid, apple.LoginType) = ("apple-1", "Apple");
        // The first group gets stored players in the loop below, while the second stays unknown to
        // the backend, so impersonation is tried against both kinds.
        TestCaller[] playing = [backend.NewCaller(), backend.NewSocialCaller("ann"), apple];
        TestCaller[] yetToPlay = [backend.NewCaller(), backend.NewSocialCaller("bob")];
        foreach (var owner in playing)
        {
            await owner.CallAsync("Framework-InitCheck");
        }

        var thief = backend.NewSocialCaller("eve");
        foreach (var victim in playing.Concat(yetToPlay))
        {
            // Five victims under five login types make 25 attempts, and each must be refused
            // whatever type the thief claims.
            foreach (var loginType in new[] { "Guest", "Facebook", "Apple", "Google", "None" })
            {
                Assert.Contains("another player", await thief.RefusedAsync(Rate, new { UID = victim.Uid, loginType }));
            }

            // Tries the other id field with the first left blank, so that an empty UID is no way
            // round the check.
            await thief.RefusedAsync(Rate, new { UID = "", FBid = victim.Uid });
        }

        Assert.Empty(backend.Query<string>("SELECT key FROM ledger"));
        // Three players are those who made an init check: neither the thief nor the two who have
        // yet to play were created by the refused calls.
        Assert.Equal(3, backend.Query<string>("SELECT id FROM players").Count);
    }

    [Fact]
    public async Task A_request_without_a_uid_acts_as_the_current_player_while_the_caller_still_owns_it()
    {
        await using var backend = await TestBackend.StartAsync();
        var caller = backend.NewSocialCaller("ann");
        var guest = await DbId(caller.Payload(new { UID = caller.DeviceId }));
        // An empty payload right after acting as the guest resolves to that guest.
        Assert.Equal(guest, await DbId("{}"));

        var ann = await DbId(caller.Payload());
        Assert.NotEqual(guest, ann);
        // Blank ids and the login type "None" count as naming nobody, so ann, the latest player,
        // is kept.
        Assert.Equal(ann, await DbId("""{"UID":"","FBid":"","loginType":"None"}"""));
        Assert.Equal(ann, (string)(await backend.NewSocialCaller("ann").CallAsync("Framework-InitCheck"))["DBID"]!);

        // Without the token the caller can no longer prove to be ann, so the same empty payload
        // falls back to the guest.
        caller.SocialToken = null;
        Assert.Equal(guest, await DbId("{}"));

        // Sends the payload as raw text, so the test decides exactly which fields are present.
        async Task<string> DbId(string payload) => (string)(await caller.SendAsync("Framework-InitCheck", payload)).Json["DBID"]!;
    }

    [Fact]
    public async Task What_the_game_reports_adds_up_and_comes_back_in_the_init_check()
    {
        await using var backend = await TestBackend.StartAsync(("Players:Country", "IN"));
        var caller = backend.NewCaller();
        var first = await caller.CallAsync("Framework-InitCheck");
        var country = (await TestReply.ToAsync(new(HttpMethod.Post, new Uri(backend.BaseUri, "/live/geo")))).Json["country"];
        // The backend already reports IN as the location, yet the player's country stays blank
        // until the game reports one itself.
        Assert.Equal(("", "", "IN"), ((string)first["country"]!, (string)first["currency"]!, (string)country!));

        // Three calls each bring different fields, and the single row below must hold them all, so
        // a field left out keeps its value. The name contains SQL and must come back as plain
        // text.
        await caller.CallAsync("Framework-UserMetadata", new { data = new { name = "Ann'); DROP TABLE players;--" } });
        await caller.CallAsync("Framework-UserMetadata", new { data = new { pushToken = "push", isIOS = true } });
        await caller.CallAsync("Framework-UserMetadata", new { data = new { version = "1.0.0", os = "iOS" } });
        await caller.CallAsync("Framework-CurrencySelected", new { currencySelected = "INR" });
        // Written as raw text because an anonymous object can't hold the same property twice. The
        // later "version" wins, so 1.1 is stored and also replaces the earlier 1.0.0.
        await caller.SendAsync("Framework-DoVersionChecks", """{"version":"1.0.0","geo":"IN","version":"1.1"}""");

        Assert.Equal(
            [("Ann'); DROP TABLE players;--", "push", 1, "1.1", "iOS")],
            backend.Query<(string, string, long, string, string)>("SELECT name, push_token, is_ios, version, os FROM player_metadata"));
        var again = await caller.CallAsync("Framework-InitCheck");
        Assert.Equal(("IN", "INR"), ((string)again["country"]!, (string)again["currency"]!));
    }
}

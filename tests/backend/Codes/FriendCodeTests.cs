/*
 * Plays referral codes through a started test backend, with an owner who fetches a code and
 * friends who enter it. The owner's share waits until the owner next calls one of three functions,
 * and that reply carries what was paid. Each test therefore fetches the code first, lets friends
 * redeem it, and only then collects and compares.
 */
using System.Text.Json.Nodes;

namespace Marpa.Tests.Backend.Codes;

public sealed class FriendCodeTests
{
    [Fact]
    public async Task Referrals_pay_and_stamp_until_the_card_is_full_and_again_after_its_reset()
    {
        await using var backend = await TestBackend.StartAsync(("Referrals:StampsPerCard", "3"));
        var ann = backend.NewSocialCaller("ann");
        var empty = await Fetch(ann);
        var code = (string)empty["code"]!;
        Assert.Equal(0, (long)empty["nextStampRefresh"]!);

        var first = await FetchAfterFriends(1);
        // The first referral pays 50,000 and each later one 20,000. The stamp it earns starts the
        // card's seven days, which is why the refresh time was 0 until now.
        Assert.Equal((50_000, 0, 1, 1), Outcome(first));
        Assert.Equal(backend.Clock.GetUtcNow().AddDays(7).ToUnixTimeMilliseconds(), (long)first["nextStampRefresh"]!);
        Assert.Equal((0, 0, 1, 0), Outcome(await FetchAfterFriends(0)));

        backend.Clock.Advance(TimeSpan.FromDays(6));
        // Three friends pay 3 × 20,000, but the card already held one of its three stamps, so two
        // are new and the full card pays 100,000.
        Assert.Equal((60_000, 100_000, 3, 2), Outcome(await FetchAfterFriends(3)));
        // A full card takes no more stamps, though the referral itself still pays.
        Assert.Equal((20_000, 0, 3, 0), Outcome(await FetchAfterFriends(1)));

        backend.Clock.Advance(TimeSpan.FromDays(1));
        Assert.Equal((0, 0, 0, 0), Outcome(await FetchAfterFriends(0)));
        var last = await FetchAfterFriends(3);
        Assert.Equal((60_000, 100_000, 3, 3), Outcome(last));
        // The coins are 50,000 + 60,000 + 100,000 + 20,000 + 60,000 + 100,000. Eight referrals
        // leave 42, so the limit in force is 50.
        Assert.Equal((code, 42, 390_000), ((string)last["code"]!, (int)last["totalReferralsRemaining"]!, last.Wallet().Coins));

        async Task<JsonNode> FetchAfterFriends(int friends)
        {
            for (var i = 0; i < friends; i++)
            {
                // A caller can redeem only once, hence a new one per friend. Lower case and spaces
                // show that the entry is normalised.
                await backend.NewCaller().CallAsync("Framework-Codes", new { code = $" {code.ToLowerInvariant()} " });
            }

            return await Fetch(ann);
        }

        static (int, int, int, int) Outcome(JsonNode reply) =>
            ((int)reply["referralReward"]!, (int)reply["stampReward"]!, (int)reply["stampProgress"]!, (int)reply["newStampProgress"]!);
    }

    [Fact]
    public async Task Own_reused_and_worn_out_codes_are_refused_and_a_guest_has_none()
    {
        await using var backend = await TestBackend.StartAsync(("Referrals:MaxReferrals", "1"));
        var (ann, friend, late) = (backend.NewSocialCaller("ann"), backend.NewCaller(), backend.NewCaller());
        var entry = new { code = (string)(await Fetch(ann))["code"]! };

        Assert.Contains("your own", await ann.RefusedAsync("Framework-Codes", entry));
        await friend.CallAsync("Framework-Codes", entry);
        Assert.Contains("already", await friend.RefusedAsync("Framework-Codes", entry));
        Assert.Contains("as often as", await late.RefusedAsync("Framework-Codes", entry));
        // The uid behind a "0" is another way to name the owner, and it counts against the same
        // limit.
        Assert.Contains("as often as", await late.RefusedAsync("Framework-Codes", new { code = "0ann" }));
        Assert.Contains("log in", await friend.RefusedAsync("Framework-GetCodes"));
    }

    [Theory]
    [InlineData("Framework-GetCodes", 50_000)]
    [InlineData("Framework-Codes", 100_000)]
    [InlineData("Brindo-getCodeRedemptions", 100_000)]
    public async Task Whichever_path_asks_first_pays_and_the_others_do_not(string first, long tokens)
    {
        await using var backend = await TestBackend.StartAsync();
        var ann = backend.NewSocialCaller("ann");
        // Fetch runs before the friend redeems, so it finds nothing owed and leaves the payment to
        // the function under test.
        await backend.NewCaller().CallAsync("Framework-Codes", new { code = (string)(await Fetch(ann))["code"]! });

        // The function under test runs twice. Coins is the whole balance, so an unchanged figure
        // shows that no later call paid again.
        foreach (var function in new[] { first, "Framework-GetCodes", "Framework-Codes", "Brindo-getCodeRedemptions" })
        {
            Assert.Equal(tokens, (await ann.CallAsync(function, new { RefererUID = "ann" })).Wallet().Coins);
        }
    }

    private static Task<JsonNode> Fetch(TestCaller caller) => caller.CallAsync("Framework-GetCodes");
}

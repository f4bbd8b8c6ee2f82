/*
 * Follows one referral from both sides on a started backend: the friend is paid 25,000 on entering
 * the code and the owner 100,000 on the next collection, and repeating either step pays nothing
 * more.
 */
namespace Marpa.Tests.Backend.Codes;

public sealed class ReferralTests
{
    [Fact]
    public async Task A_referral_pays_both_players_once()
    {
        await using var backend = await TestBackend.StartAsync();
        var (ann, friend) = (backend.NewSocialCaller("ann"), backend.NewCaller());
        Assert.Equal((0, 0), await Collect(ann));
        Assert.Contains("your own", await ann.RefusedAsync("Framework-Codes", new { code = "0ANN" }));
        Assert.Contains("not valid", await friend.RefusedAsync("Framework-Codes", new { code = "0BOB" }));
        Assert.False((bool)(await friend.CallAsync("Brindo-checkCodeRedemption"))["HasUsedCode"]!);

        var reply = (await friend.SendAsync("Framework-Codes", $$"""{"code":"0ANN","UID":"{{friend.Uid}}","gameName":"Marpa"}""")).Json;

        Assert.Equal(25_000, reply.Wallet().Coins);
        Assert.Equal("""[{"rewardAmount":"25,000","rewardType":"tokens"}]""", reply["rewards"]!.ToJsonString());
        Assert.True((bool)(await friend.CallAsync("Brindo-checkCodeRedemption"))["HasUsedCode"]!);
        Assert.Contains("already", await friend.RefusedAsync("Framework-Codes", new { code = "0ANN" }));
        // The friend names ann as the referer yet collects nothing, so payment follows the caller
        // who signed and not RefererUID. The 25,000 is the friend's own reward from above.
        Assert.Equal((0, 25_000), await Collect(friend));
        Assert.Equal((1, 100_000), await Collect(ann));
        // The unclaimed count drops to 0 while the balance stays, so collecting is what settles
        // the referral.
        Assert.Equal((0, 100_000), await Collect(ann));

        static async Task<(int, long)> Collect(TestCaller caller)
        {
            var paid = await caller.CallAsync("Brindo-getCodeRedemptions", new { RefererUID = "ann" });
            return ((int)paid["UnclaimedRewardCount"]!, paid.Wallet().Coins);
        }
    }
}

/*
 * Runs UserController beside the live game and checks that its balance follows the backend's
 * wallet, then drifts from it by what it adds for itself. The steps share one controller and build
 * on each other: fetch, claim, forced refresh, reload. The last balance therefore still depends on
 * the 25 coins added by the second claim.
 */
using Marpa.Content;
using Trelk;

namespace Marpa.Tests.Journeys;

/// <summary>The older holder of the player's record, dropped into the running game.</summary>
public sealed class LegacyJourney : Journey
{
    [Fact]
    public void The_user_controller_fetches_claims_and_outlives_a_reload()
    {
        LaunchToLobby();
        var controller = Scenes.Add(new Node("Legacy")).With(new UserController()).Get<UserController>()!;
        Host.Step();
        // A balance of -1 and the currency XYZ cannot be mistaken for fetched values, so the
        // assertions below pass only if the refresh replaced both.
        controller.Set(new User { coins = -1, currency = "XYZ" }, new AWSSettings());

        controller.RefreshUserState();
        Assert.True(controller.RetrievingState);
        Host.RunUntil(() => !controller.RetrievingState);
        var wallet = Backend.WalletOf(Account.UID);
        Assert.Equal(wallet.Coins, controller.GetSoftMoney());
        Assert.Equal(Variables.Tokens.Value, controller.GetSoftMoney());
        Assert.Equal("USD", controller.GetUserCurrency());

        // The backend no longer takes this kind of claim, so only the at-once share of a win shows, and a jackpot's not at all.
        Host.ExpectError("This kind of claim is not accepted");
        var before = controller.GetSoftMoney();
        controller.ClaimReward(new object(), round: 1, winType: 3, winAmount: 500);
        Assert.Equal(before, controller.GetSoftMoney());
        // The fraction is dropped: 25.9 adds 25, and it shows before any reply has come.
        controller.ClaimReward(new object(), round: 2, winType: 1, winAmount: 25.9f);
        Assert.Equal(before + 25, controller.GetSoftMoney());
        // These frames let the refusals arrive; the coins already added are not taken back.
        Host.Step(3);
        Assert.Equal(before + 25, controller.GetSoftMoney());
        var claims = Host.Network.BodiesSentTo("Framework-ClaimRewards");
        Assert.Equal(2, claims.Count);
        Assert.All(claims, claim => Assert.Contains("\"entityName\":\"REPLACE ME WITH ENTITY NAME\"", claim));

        controller.ForceRefreshState();
        Host.Step(3);
        // The first refresh went to the same function, so only the last body tells whether this
        // one was forced.
        Assert.Contains("\"forceRefresh\":true", Host.Network.BodiesSentTo("Framework-GetState").Last());

        ReloadAndReachLobby();
        Assert.Same(controller, Scenes.Find<UserController>());
        Assert.Equal(before + 25, controller.GetSoftMoney());
    }

    private void ReloadAndReachLobby()
    {
        Scenes.Reload();
        ReachLobby();
    }
}

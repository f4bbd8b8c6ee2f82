using Trelk;
using Trelk.UI;

namespace Marpa.Tests.Journeys;

/// <summary>The thresholds and the offers that wait for the player's currency.</summary>
public sealed class CashoutRuleJourney : Journey
{
    [Fact]
    public void The_minimum_of_the_players_currency_holds_unless_it_is_absent_or_marked_as_none()
    {
        LaunchToLobby();
        var economy = GameManager.Instance.GameServerSettings.GameSettings!;
        Assert.Equal("USD", GameManager.Instance.Currency!.name);
        economy.minimumCashoutAmount = 10;

        (CurrencySpecificCashoutAmounts? perCurrency, float expected)[] cases =
        [
            (null, 10),
            (new CurrencySpecificCashoutAmounts { EUR = 5 }, 10),
            (new CurrencySpecificCashoutAmounts { USD = -1 }, 10),
            (new CurrencySpecificCashoutAmounts { USD = 3, EUR = 5 }, 3),
        ];
        foreach (var (perCurrency, expected) in cases)
        {
            economy.minimumCashoutAmounts = perCurrency;
            Assert.Equal(expected, GameManager.Instance.GetCashoutAmount());
        }
    }

    [Fact]
    public void Offers_made_before_a_currency_is_chosen_leave_only_the_newest_and_it_is_made_once()
    {
        LaunchToLobby();
        GameManager.Instance.UserStateUpdater.User!.currency = "";

        GameManager.Instance.AttemptForceCashout(1.5f);
        GameManager.Instance.AttemptForceCashout(2.5f);
        ChooseCurrency(0);
        Host.WaitFor("$2.50");
        Assert.False(Host.Sees("$1.50"));
        Assert.Single(Scenes.FindAll<Popup>(), popup => popup is Popup_Redeem or Popup_Cashout);

        UIManager.Instance.UIEvents.CurrencySet!();
        Host.RunFor(1);
        Assert.Single(Scenes.FindAll<Popup>(), popup => popup is Popup_Redeem or Popup_Cashout);
    }

    [Fact]
    public void Tokens_for_two_vouchers_buy_both_and_a_request_sent_again_after_a_lost_reply_buys_one()
    {
        LaunchToLobby();
        var perVoucher = GameManager.Instance.GameServerSettings.GameSettings!.coinsPerVoucher;
        Backend.Grant(Account.UID, coins: 2 * perVoucher);
        Host.Quit();
        Host.Restart();
        ReachLobby();

        // The first reply is lost: the popup stays open with the error, and the player presses again.
        FillCashoutForm();
        Host.Network.DropReply("Framework-Cashout");
        Host.ExpectError("Connection reset");
        Host.Press("Request payout");
        Host.RunUntil(() => Backend.Query<long>("select count(*) from cashouts").Single() == 1, what: "the first request");
        Host.RunFor(2);
        Assert.NotNull(Scenes.Find<Popup_Cashout>());
        Host.Press("Request payout");
        Host.WaitFor("Request Sent!");
        Assert.Equal(perVoucher, Backend.WalletOf(Account.UID).Coins);

        // The game offers the second voucher at once, over the confirmation, and the player takes it to the same account,
        // which the backend tells from a repeat by the event that the game has sent as soon as it had the reply.
        Host.RunUntil(() => Backend.Query<long>("select count(*) from events where description = 'Token_Cash_Out_Requested'").Single() == 1,
            what: "the game to report the voucher");
        FillCashoutForm();
        Host.Press("Request payout");
        Host.RunUntil(() => Scenes.Find<Popup_Cashout>() is null, what: "the second request to be answered");
        Host.RunFor(1);
        Host.SaveScreen("cashout_second_voucher");
        Assert.Equal(0, Backend.WalletOf(Account.UID).Coins);
        Assert.Equal(2, Backend.Query<long>("select count(*) from cashouts").Single());
    }

    private void FillCashoutForm()
    {
        Host.WaitFor("You have enough tokens for a voucher.");
        Host.Press("Redeem");
        Host.Press("PayPal");
        var form = Scenes.Find<Popup_Cashout>()!.Node;
        foreach (var toggle in form.FindAll<Toggle>()) Host.Press(toggle);
        Host.Type(form.FindAll<InputField>().Single(), "player@example.com");
    }
}

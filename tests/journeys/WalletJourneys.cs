/*
 * Follows a player's balance from the choice of currency to a recorded payout request. Win raises
 * the balance in the backend and hands the result to the running game, after which the tests press
 * through the redeem popup, the provider list and the cash-out form. TickBoxes completes that
 * form, and Requests shows what the backend stored, so both the screen and the database are
 * checked.
 */
using Trelk;
using Trelk.UI;

namespace Marpa.Tests.Journeys;

public sealed class WalletJourneys : Journey
{
    private const string Submit = "Request payout";

    /// <summary>
    /// These properties search the scene on each read, so they stay right after popups open and
    /// close, but they throw while their node is absent.
    /// </summary>
    private static string Money => Scenes.FindNamed("Money balance")!.Require<Label>().Text;
    private static string Tokens => Scenes.FindNamed("Coin balance")!.Require<Label>().Text;
    private static Popup_Cashout Form => Scenes.Find<Popup_Cashout>()!;

    [Fact]
    public void A_new_player_must_choose_a_currency_and_keeps_it()
    {
        Launch();
        AnswerPromptsUntil(() => Host.CanPress("GBP"));
        // With neither button available the player cannot leave the prompt without choosing.
        Assert.False(Host.CanPress("Confirm") || Host.CanPress("Close"));

        // The second choice must replace the first, so GBP and not INR is what the restart has to
        // bring back.
        Host.Press("INR");
        Host.Press("GBP");
        Host.RunFor(0.4f);
        Host.SaveScreen("popup-ChooseCurrency");
        Host.Press("Confirm");
        Host.RunUntil(() => Scenes.Find<Popup_ChooseCurrency>() is null);
        ReachLobby();
        Host.Restart();
        ReachLobby();

        Assert.Equal("GBP", GameManager.Instance.Currency?.name);
        Host.Press(Scenes.FindNamed("Money balance")!);
        Host.WaitFor("£8");
    }

    [Fact]
    public void Money_over_the_minimum_is_redeemed_once_the_address_and_the_ticks_are_right()
    {
        LaunchToLobby();
        Win(cents: 1250);
        Host.WaitFor("+12.50");
        Host.RunUntil(() => Money == "12.50");
        Host.SaveScreen("popup-Redeem");
        Host.Press("Redeem");
        Host.RunFor(0.4f);
        Host.SaveScreen("popup-Cashout-providers");
        Host.Press("PayPal");

        Host.Type(Form.Node.Find<InputField>()!, "ada@example");
        Host.SaveScreen("popup-Cashout-refused");
        Assert.True(Host.Sees("doesn't look like an e-mail address") && !Host.CanPress(Submit));

        Host.Type(Form.Node.Find<InputField>()!, "ada@example.com");
        // The address is now accepted, so the message moves on to the boxes and the button stays
        // blocked by them alone.
        Assert.True(Host.Sees("Please tick both boxes") && !Host.CanPress(Submit));

        TickBoxes();
        Host.SaveScreen("popup-Cashout");
        Host.Press(Submit);
        Host.WaitFor("send $12.50 to your PayPal account");
        Host.RunFor(0.6f);
        Host.SaveScreen("popup-CashoutRequested");
        Host.Press("Keep playing");

        Assert.Equal(["RealMoney PayPal ada@example.com 1250"], Requests());
        Assert.Equal(("0.00", Trelk.UI.State.Menu), (Money, UIManager.Instance.UIState));
    }

    /// <summary>
    /// Of 251,000 tokens, 250,000 are exchanged for $2.00, stored as 200 cents, and 1,000 remain.
    /// </summary>
    [Fact]
    public void A_voucher_survives_a_change_of_mind_and_a_failed_call()
    {
        LaunchToLobby();
        Win(coins: 251_000);
        Host.RunUntil(() => Tokens == "251,000");
        Host.SaveScreen("popup-Redeem-tokens");
        Host.Press("Redeem");
        Host.Press("PayPal");
        // One step back leaves the form and the next leaves the redeem popup. Nothing has been
        // sent, so the tokens must still be there for the second attempt.
        Host.Press("icon_back");
        Host.Press("icon_back");
        Assert.Equal(Trelk.UI.State.Menu, UIManager.Instance.UIState);

        Host.Press(Scenes.FindNamed("Coin balance")!);
        Host.Press("Redeem");
        Host.Press("PayTM");
        Host.Type(Form.Node.Find<InputField>()!, "9876543210");
        TickBoxes();
        Host.Network.Answer("Framework-Cashout", """{"errorMessage":"Payouts are resting."}""", times: 1);
        Host.Press(Submit);
        Host.WaitFor("Payouts are resting.");
        Assert.Empty(Requests());

        // Only one failure was arranged. The form keeps its address and ticks, so pressing again
        // is enough.
        Host.Press(Submit);
        Host.WaitFor("send $2.00 to your PayTM account");
        Assert.Equal(["Tokens PayTM 9876543210 200"], Requests());
        Assert.Equal("1,000", Tokens);
    }

    private void Win(int coins = 0, int cents = 0)
    {
        Backend.Grant(Account.UID, coins, cents);
        // The wallet is read back after the grant, so the game receives the backend's totals and
        // not the amounts added. 1250 cents become 12.50 in money.
        var wallet = Backend.WalletOf(Account.UID);
        GameManager.Instance.OnWalletSet(new Wallet { coins = (int)wallet.Coins, money = (float)wallet.Money });
    }

    private void TickBoxes()
    {
        // The boxes are listed before the first press, so that changes in the tree cannot disturb
        // the loop. A press flips a box, so call this once for each form.
        foreach (var box in Form.Node.FindAll<Toggle>().ToList()) Host.Press(box);
        Host.RunFor(0.3f);
    }

    /// <summary>
    /// The columns are joined by spaces into one string for each request. The query sets no order,
    /// which suits the tests because they expect one row at most.
    /// </summary>
    private List<string> Requests() => Backend.Query<string>("SELECT concat_ws(' ', claim_type, provider, account, cents) FROM cashouts");
}

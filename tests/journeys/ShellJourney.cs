using Marpa.Content;
using Trelk;
using Trelk.UI;

namespace Marpa.Tests.Journeys;

public sealed class ShellJourney : Journey
{
    [Fact]
    public void A_balance_over_its_threshold_is_cashed_out_once_and_a_bad_account_is_refused_on_screen()
    {
        LaunchToLobby();
        Backend.Grant(Account.UID, cents: 1234);
        Host.Quit();
        Host.Restart();
        ReachLobby();

        // The new balance greets the player at the next start.
        Host.WaitFor("Your balance is ready to cash out.");
        Assert.True(Host.Sees("$12.34"));
        Host.SaveScreen("cashout_1_redeem");
        Host.Press("Redeem");
        Host.WaitFor("How would you like to be paid?");
        Host.SaveScreen("cashout_2_providers");
        Host.Press("PayPal");
        Host.WaitFor("Enter the e-mail address of your PayPal account.");

        var form = Scenes.Find<Popup_Cashout>()!.Node;
        var (account, submit) = (form.FindAll<InputField>().Single(), form.FindAll<Button>().Single(button => button.Node.FindAll<Label>().Any(label => label.Text == "Request payout")));
        foreach (var toggle in form.FindAll<Toggle>()) Host.Press(toggle);
        Host.Type(account, "not an address");
        Host.RunFor(0.5f);
        Assert.True(Host.Sees("That doesn't look like an e-mail address."));
        Assert.False(submit.Interactable);
        Host.SaveScreen("cashout_3_refused");

        Host.Type(account, "player@example.com");
        Host.RunFor(0.5f);
        Assert.False(Host.Sees("That doesn't look like an e-mail address."));
        Host.Press(submit);
        Host.WaitFor("Request Sent!");
        Host.RunFor(1);
        Assert.True(Host.Sees("We have your request to send $12.34 to your PayPal account."), string.Join(" | ", Host.VisibleTexts));
        Host.SaveScreen("cashout_4_requested");

        // The header counts down to what the backend holds, and the request is recorded once.
        Host.Press("Keep playing");
        Host.RunFor(3);
        Assert.Equal(0m, Backend.WalletOf(Account.UID).Money);
        Assert.Equal(0, Variables.Money.Value);
        Assert.Contains("0.00", Host.VisibleTexts);
        Assert.Equal(1, Backend.Query<long>("select count(*) from cashouts").Single());

        // With nothing left, the balance explains the threshold instead.
        Host.Press("Money");
        Host.WaitFor("$10");
        Host.RunFor(1);
        Host.SaveScreen("cashout_5_not_enough");
    }
}

using Microsoft.Data.Sqlite;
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
    public void Tokens_for_two_vouchers_buy_both_and_a_request_sent_again_after_lost_replies_and_a_restart_buys_one()
    {
        var perVoucher = LaunchWithTwoVouchers();

        // Both replies are lost: the popup stays open with the error, and the player presses again. Each request leaves
        // only once its key is written down.
        FillCashoutForm();
        var stored = new List<bool>();
        Host.Network.Intercept("Framework-Cashout", (call, send) =>
        {
            stored.Add(StoredPreferences().Contains(call.Headers["idempotency-key"], StringComparison.Ordinal));
            send();
            return Task.FromResult(HttpReply.Failure("Connection reset"));
        }, times: 2, FaultKind.DroppedReply);
        Host.ExpectError("Connection reset");
        Host.Press("Request payout");
        Host.RunUntil(() => Backend.Query<long>("select count(*) from cashouts").Single() == 1, what: "the first request");
        Host.RunFor(2);
        Host.Press("Request payout");
        Host.RunFor(2);
        Assert.NotNull(Scenes.Find<Popup_Cashout>());

        // The player gives up and comes back long after: the game offers the voucher again, and the press is the same
        // request, which the backend answers as made.
        Host.Quit();
        Host.Clock.Advance(TimeSpan.FromMinutes(30));
        Host.Restart();
        ReachLobby();
        Host.WaitFor("While You Were Away");
        Host.Press("No thanks, just collect");
        Host.RunUntil(() => GameManager.Instance.GetUserWallet()!.coins > perVoucher, what: "the tokens of the time away");
        Host.RunFor(3);
        var held = Backend.WalletOf(Account.UID).Coins;
        FillCashoutForm();
        Host.Press("Request payout");
        Host.WaitFor("Request Sent!");
        Assert.Equal(held, Backend.WalletOf(Account.UID).Coins);
        Assert.Equal(1, Backend.Query<long>("select count(*) from cashouts").Single());

        // The balances did not move, so the game offers the second voucher at the next start, and the player takes it to the
        // same account: a new intent with a key of its own.
        Host.Press("Keep playing");
        Host.Quit();
        Host.Restart();
        ReachLobby();
        FillCashoutForm();
        Host.Press("Request payout");
        Host.RunUntil(() => Scenes.Find<Popup_Cashout>() is null, what: "the second request to be answered");
        Host.RunFor(1);
        Host.SaveScreen("cashout_second_voucher");
        Assert.Equal(held - perVoucher, Backend.WalletOf(Account.UID).Coins);
        Assert.Equal(2, Backend.Query<long>("select count(*) from cashouts").Single());

        var keys = Host.Network.Calls
            .Where(call => call.Url.Contains("Framework-Cashout"))
            .Select(call => call.Headers["idempotency-key"])
            .ToList();
        Assert.Equal(4, keys.Count);
        Assert.Equal([keys[0], keys[0], keys[0]], keys[..3]);
        Assert.NotEqual(keys[0], keys[3]);
        Assert.Equal([true, true], stored);
        Assert.Equal("", PlayerPrefs.GetString(IdempotencyKeys.StoredKey));
    }

    [Fact]
    public void A_press_after_a_lost_reply_and_an_update_is_the_same_voucher_and_one_after_a_kill_at_its_success_is_new()
    {
        LaunchWithTwoVouchers();
        var vouchers = () => Backend.Query<long>("select count(*) from cashouts").Single();

        // The reply is lost, the game is killed and updated before the player presses again: the same voucher, answered
        // as made. The SDK finds its session still open at each start after a kill.
        Host.ExpectError("Consecutive App Continue Requested For Tracking Data");
        Host.ExpectError("[ML] A session was paused after it was already paused!");
        FillCashoutForm();
        Host.Network.Intercept("Framework-Cashout", (_, send) =>
        {
            send();
            return Task.FromResult(HttpReply.Failure("Connection reset"));
        }, times: 1, FaultKind.DroppedReply);
        Host.ExpectError("Connection reset");
        Host.Press("Request payout");
        Host.RunUntil(() => vouchers() == 1, what: "the first request");
        Host.RunFor(2);
        Host.Kill();
        Host.Version = "1.0.1";
        Host.Restart();
        ReachLobby();
        FillCashoutForm();
        Host.Press("Request payout");
        Host.WaitFor("Request Sent!");
        Assert.Equal(1, vouchers());

        // Killed in the frame that showed the success; after the restart the player asks for the second voucher on purpose.
        Host.Kill();
        Host.Restart();
        ReachLobby();
        FillCashoutForm();
        Host.Press("Request payout");
        Host.WaitFor("Request Sent!");
        Host.SaveScreen("cashout_after_a_kill");
        Assert.Equal(2, vouchers());
        Assert.Equal(0, Backend.WalletOf(Account.UID).Coins);
    }

    [Fact]
    public void A_voucher_whose_key_cannot_be_stored_is_not_asked_for_and_the_form_says_so()
    {
        LaunchWithTwoVouchers();
        FillCashoutForm();
        Host.ExpectError("The preferences could not be written");
        Host.ExpectError("could not be saved on this device");
        using (var other = new SqliteConnection($"Data Source={Path.Combine(Host.DataFolder, "preferences.db")};Pooling=False"))
        {
            // Another connection's write transaction, as a backup or a second copy of the game would hold it.
            other.Open();
            using var hold = new SqliteCommand("BEGIN EXCLUSIVE", other);
            hold.ExecuteNonQuery();
            Host.Press("Request payout");
            Host.WaitFor("Your request could not be saved on this device. Please try again.");
            Host.SaveScreen("cashout_key_not_stored");
        }

        Assert.DoesNotContain(Host.Network.Calls, call => call.Url.Contains("Framework-Cashout"));
        Host.Press("Request payout");
        Host.WaitFor("Request Sent!");
        Assert.Equal(1, Backend.Query<long>("select count(*) from cashouts").Single());
    }

    /// <returns>The tokens that one voucher costs.</returns>
    private int LaunchWithTwoVouchers()
    {
        LaunchToLobby();
        var perVoucher = GameManager.Instance.GameServerSettings.GameSettings!.coinsPerVoucher;
        Backend.Grant(Account.UID, coins: 2 * perVoucher);
        Host.Quit();
        Host.Restart();
        ReachLobby();
        return perVoucher;
    }

    // As written on the disk, not as the game holds it.
    private string StoredPreferences()
    {
        var path = Path.Combine(Host.DataFolder, "preferences.db");
        using var database = new SqliteConnection($"Data Source={path};Mode=ReadOnly;Pooling=False");
        database.Open();
        using var read = new SqliteCommand("SELECT value FROM preferences WHERE key = $key", database);
        read.Parameters.AddWithValue("$key", IdempotencyKeys.StoredKey);
        return read.ExecuteScalar() as string ?? "";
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

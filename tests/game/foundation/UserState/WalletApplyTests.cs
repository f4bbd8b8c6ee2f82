/*
 * Feeds one wallet reply and one error to UserStateUpdater, and collects the announcements of the
 * UI hub as short strings. The joined strings are compared with the expected ones, so their
 * number, order and amounts are checked together, before the held wallet is read back.
 */
using System.Globalization;
using Marpa.Content;
using Trelk;

namespace Marpa.Tests.Foundation;

/// <summary>A wallet from the server moves the held balances, and each part that moved is announced with its change.</summary>
public sealed class WalletApplyTests : HostTest
{
    /// <summary>
    /// The held balances start at 10 money, 100 coins and nothing pending. A change of 0.009 stays
    /// silent, while 10.01f - 10 is about 0.0100002 and just passes the cent.
    /// </summary>
    [Theory]
    [InlineData(10.009f, 100, 0f, "")]
    [InlineData(10.01f, 100, 0f, "money 10.01 0.01")]
    [InlineData(10f, 150, 0f, "coins 150 50")]
    [InlineData(4f, 100, 6f, "money 4 -6|pending 6 6")]
    [InlineData(10f, 100, 0.0099f, "")]
    public void Only_the_parts_that_moved_past_a_cent_are_announced(float money, int coins, float pending, string heard)
    {
        Show(ShippedSettings.Holder());
        var hub = Show(MainUi.Build()).UIEvents;
        var updater = Show(new UserStateUpdater());
        updater.User = new User { money = 10, coins = 100 };

        var notices = new List<string>();
        hub.MoneyUpdated += (value, change) => notices.Add($"money {Round(value)} {Round(change)}");
        hub.CoinsUpdated += (value, change) => notices.Add($"coins {value} {change}");
        hub.MoneyPendingCashoutUpdated += (value, change) => notices.Add($"pending {Round(value)} {Round(change)}");
        // No case expects "record", so a wallet that raised this event would fail the test.
        updater.OnUserStateUpdated += _ => notices.Add("record");

        updater.OnWalletReturned(null, new Wallet { money = money, coins = coins, moneyPendingCashout = pending });
        updater.OnWalletReturned("Down", null);

        Assert.Equal(heard, string.Join('|', notices));
        var moved = updater.GetWallet()!;
        // A change too small to announce is not stored either: after 10.009 the balance is still
        // 10.
        Assert.Equal(heard.Contains("money") ? money : 10, moved.money);
        Assert.Equal(heard.Contains("pending") ? pending : 0, moved.moneyPendingCashout);
    }

    private static string Round(float value) => MathF.Round(value, 3).ToString(CultureInfo.InvariantCulture);
}

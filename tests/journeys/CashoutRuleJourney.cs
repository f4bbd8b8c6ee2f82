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
}

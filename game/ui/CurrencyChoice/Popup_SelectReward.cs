namespace Trelk.UI;

/// <summary>Asks in which currency the player wants a reward. A currency without an amount is not offered.</summary>
public sealed class Popup_SelectReward(Func<SelectRewardButton> rewardButtonTemplate, Node layoutGroupParent, Button submitButton)
    : CurrencyGridPopup<SelectRewardButton>(rewardButtonTemplate, layoutGroupParent, submitButton)
{
    public void Set(IEnumerable<Currencies> serverCurrencies, Action<string> setCallback, CurrencySpecificCashoutAmounts cashoutAmounts) =>
        Offer(
            serverCurrencies.Where(offer => cashoutAmounts.Get(offer.name) is not null),
            setCallback,
            (button, currency) => button.Set(currency, OnSelected, cashoutAmounts));
}

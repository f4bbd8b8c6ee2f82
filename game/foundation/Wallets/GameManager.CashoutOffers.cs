/*
 * Turns a balance into a cash-out offer. The balance checks stay silent on the login screen, and
 * one that passes goes through OnceCurrencyIsChosen, which makes the offer at once or opens the
 * currency popup and holds the offer until CurrencySet is raised. An offer becomes a
 * CashoutWrapper, which ShowRedeem passes to the redeem popup or straight to the cash-out popup.
 * Choosing another currency rewrites that same wrapper and sends it through ShowRedeem again.
 */
namespace Trelk;

// Watches the balances, and leads the player to cash out one that has reached its threshold.
public sealed partial class GameManager
{
    /// <summary>
    /// An entry of -1 gives a currency no minimum of its own, so GetCashoutAmount falls back to the
    /// general one.
    /// </summary>
    private const float NoMinimum = -1;
    private const float OneCent = 0.01f;

    /// <summary>
    /// Not null exactly while MakeWaitingOffer is subscribed to CurrencySet; the two must change
    /// together.
    /// </summary>
    private Action? _offerAwaitingCurrency;

    private GameSettings Economy => GameServerSettings.GameSettings ?? new GameSettings();

    private string? PlayerCurrency => UserStateUpdater.User?.currency;

    private static bool IsOnLoginScreen => UIManager.Instance.UIState == UI.State.Login;

    /// <summary>The least money that can be cashed out, in the selected currency.</summary>
    public float GetCashoutAmount() =>
        Economy.minimumCashoutAmounts?.Get(Currency?.name) is { } minimum and not NoMinimum ? minimum : Economy.minimumCashoutAmount;

    /// <summary>What one token voucher is worth in a currency.</summary>
    public float GetVoucherAmount(string? code) => Economy.coinVoucherAmounts?.Get(code) ?? Economy.coinVoucherAmount;

    public void ShowRedeem(CashoutWrapper info)
    {
        // Fills only a missing currency, so one that RedeemIn has set for this claim stays.
        info.Currency ??= Currency;
        LeaveGame();
        if (Settings.ShowRedeemPopup) UIManager.Instance.Show<Popup_Redeem, CashoutWrapper>(PopupType.Redeem, null, info);
        else ShowCashoutPopup(info);
    }

    public void ShowCashoutPopup(CashoutWrapper info)
    {
        // Among several providers the player chooses in the popup.
        info.CashoutService = SO_Manager.Instance.UIPalette.CashoutProviders.Count > 1 ? CashoutService.Undefined : CashoutService.PayPal;
        UIManager.Instance.Show<Popup_Cashout, CashoutWrapper>(PopupType.Cashout, null, info, canClose: false);
    }

    /// <summary>Offers this much money, whatever the threshold.</summary>
    public void AttemptForceCashout(float money) => OnceCurrencyIsChosen(() => Offer(CashoutType.RealMoney, money), leaveGame: false);

    /// <summary>The player wants a money claim paid in another currency.</summary>
    public void OnRewardSelected(CashoutWrapper info, string code)
    {
        // A currency without a conversion keeps the amount, at a rate of 1. A claim of 10 at a
        // rate of 0.256 becomes 2.56.
        var rate = Array.Find(Economy.moneyConversions, conversion => conversion.currency == code)?.rate ?? 1;
        RedeemIn(info, code, MathF.Round(rate * info.CashoutType.claimAmount, 2, MidpointRounding.ToEven));
    }

    /// <summary>The player wants a token voucher paid in another currency.</summary>
    public void OnCoinRewardSelected(CashoutWrapper info, string code) => RedeemIn(info, code, GetVoucherAmount(code));

    private void CheckUserCashout()
    {
        Debug.Log("CheckUserCashout");
        if (UserStateUpdater.User is not { } user) return;

        // The order counts while no currency is chosen: a later check that passes replaces the
        // offer left waiting by an earlier one, so pending money goes before tokens, and tokens
        // before money.
        CheckForMoneyCashout(user.money);
        CheckForTokenCashout(user.coins);
        CheckForInstantCashout(user.moneyPendingCashout);
    }

    /// <summary>
    /// The change is ignored; the balance alone decides, and one equal to the minimum qualifies.
    /// </summary>
    public void CheckForMoneyCashout(float money, float change = 0)
    {
        if (IsOnLoginScreen || money < GetCashoutAmount()) return;
        OnceCurrencyIsChosen(() => Offer(CashoutType.RealMoney, money));
    }

    public void CheckForTokenCashout(int tokens, int change = 0)
    {
        Debug.Log("CheckForTokenCashout: ");
        Debug.Log($"Can claim tokens: {Economy.canClaimVouchers}");
        Debug.Log($"Is on login screen: {IsOnLoginScreen}");
        if (IsOnLoginScreen || !Economy.canClaimVouchers) return;

        Debug.Log($"Tokens: {tokens}");
        Debug.Log($"GameServerSettings.GameSettings.coinsPerVoucher: {Economy.coinsPerVoucher}");
        if (tokens < Economy.coinsPerVoucher) return;
        // The voucher's worth is looked up when the offer is made, not now, because the player may
        // have no currency yet. The offer is for one voucher however many the tokens would cover:
        // at 1000 coins per voucher, 2500 tokens still offer one.
        OnceCurrencyIsChosen(() => Offer(CashoutType.Tokens, GetVoucherAmount(PlayerCurrency)));
    }

    private void CheckForInstantCashout(float money, float change = 0)
    {
        if (IsOnLoginScreen || money < OneCent || !Economy.instantCashoutOnJackpot) return;
        OnceCurrencyIsChosen(() => Offer(CashoutType.InstantCashout, money));
    }

    private void OnRedeemPressed(CashoutWrapper info)
    {
        UIManager.Instance.Hide(PopupType.Redeem);
        ShowCashoutPopup(info);
    }

    /// <summary>
    /// The nested initialiser fills the CashoutType that the wrapper has already created, and
    /// leaves claimCurrency empty.
    /// </summary>
    private void Offer(string claimType, float amount) =>
        ShowRedeem(new CashoutWrapper { CashoutType = { ClaimType = claimType, claimAmount = amount } });

    private void RedeemIn(CashoutWrapper info, string code, float amount)
    {
        info.Currency = CurrencyController.GetCurrencyFromString(code);
        info.CashoutType.claimAmount = amount;
        info.CashoutType.claimCurrency = code;
        UIManager.Instance.Hide(PopupType.SelectReward);
        ShowRedeem(info);
    }

    // Only the newest offer waits for the choice, and it is made once.
    private void OnceCurrencyIsChosen(Action offer, bool leaveGame = true)
    {
        if (!string.IsNullOrEmpty(PlayerCurrency))
        {
            offer();
            return;
        }

        // Without leaveGame the currency popup opens while the game stays; the offer itself still
        // leaves the game, through ShowRedeem.
        if (leaveGame) LeaveGame();
        CurrencyController.ShowPopup(Economy.currencies);
        // Subscribes for the first waiting offer only, as a second subscription would call the
        // handler twice.
        if (_offerAwaitingCurrency is null) UIManager.Instance.UIEvents.CurrencySet += MakeWaitingOffer;
        _offerAwaitingCurrency = offer;
    }

    private void MakeWaitingOffer()
    {
        // Unsubscribing and emptying the field come before the offer runs, so that an offer which
        // has to wait again can subscribe anew.
        UIManager.Instance.UIEvents.CurrencySet -= MakeWaitingOffer;
        (var offer, _offerAwaitingCurrency) = (_offerAwaitingCurrency, null);
        offer?.Invoke();
    }

    private static void LeaveGame()
    {
        if (UIManager.Instance.UIState == UI.State.Game) UIManager.Instance.GoToMenu(force: true);
    }
}

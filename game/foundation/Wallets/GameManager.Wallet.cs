namespace Trelk;

// The wallet and the currency, and the requests that change them.
public sealed partial class GameManager
{
    /// <summary>Null until the loading chain has settled it.</summary>
    public CurrencyImages? Currency => CurrencyController.CurrentCurrency;

    public void SetCurrency(string? code) => CurrencyController.Set(code);

    public void OnWalletSet(Wallet? wallet) => UserStateUpdater.OnWalletReturned("", wallet);

    public Wallet? GetUserWallet() => UserStateUpdater.GetWallet();

    private static void OnCurrencySet(string code, Action<bool> callback) =>
        AWSLambda.Call(Settings.LambdaCurrencySelected, new UpdateCurrencyPayload(code), error =>
        {
            callback(error is null);
            if (error is not null) Debug.Log($"Couldn't save curenccy - {error}", LogLevel.Error);
        });

    private void TrySpendTokens(SpendTokenClaim claim, Action<bool> callback)
    {
        SetLoading(true);
        var payload = new SpendTokenPayload(claim);
        AWSLambda.Call<Wallet>(Settings.LambdaSpendTokens, payload, (error, wallet) =>
        {
            OnWalletSet(wallet);
            SetLoading(false);
            callback(error is null);
        }, key: IdempotencyKeys.For(Settings.LambdaSpendTokens, claim.amount, claim.type, claim.info));
    }

    private void CashoutRequested(CashoutWrapper info, string inputText, Action<string?> errorCallback)
    {
        SetLoading(true);
        var claim = info.CashoutType;
        var payload = new CashoutPayload(inputText, claim.ClaimType, claim.claimCurrency, inputText, info.CashoutService.ToString());

        // A press after an error is the same request again, and so is the first after a restart or an update, until one is
        // answered: they share one key, under which the backend makes one cash-out.
        var key = IdempotencyKeys.For(
            Settings.LambdaCashout, inputText, claim.ClaimType, info.CashoutService, claim.claimCurrency, claim.claimAmount);
        AWSLambda.Call<Wallet>(Settings.LambdaCashout, payload, (error, wallet) =>
        {
            SetLoading(false);
            if (error is not null)
            {
                errorCallback(error);
                return;
            }

            UIManager.Instance.Hide(PopupType.Cashout);
            UIManager.Instance.Show<Popup_CashoutRequested, CashoutWrapper>(PopupType.CashoutRequested, null, info);
            OnWalletSet(wallet);

            var description = claim.ClaimType == CashoutType.Tokens ? "Token_Cash_Out_Requested" : "Money_Cash_Out_Requested";
            AWS.Instance.RecordEvent("Cashout", description, claim.claimAmount, PlayerCurrency);
        }, key: key);
    }
}

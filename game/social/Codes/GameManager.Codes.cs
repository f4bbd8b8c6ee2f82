namespace Trelk;

// Codes that the player enters, and the referrals of a product without friend codes.
public sealed partial class GameManager
{
    // The server pays the same amount; its reply only counts the referrals.
    private const long TokensPerReferral = 100_000;

    /// <param name="callback">Hears only of a failure; a success shows its own popup.</param>
    public void OnCodeEntered(string? code, Action<bool, string>? callback)
    {
        if (string.IsNullOrEmpty(code))
        {
            callback?.Invoke(false, "Please enter a code");
            return;
        }

        SetLoading(true);
        AWSLambda.Call<ReferralResponse>(Settings.LambdaEnterCode, new CodeClaimPayload(code), (error, reply) =>
        {
            SetLoading(false);
            if (reply is null)
            {
                Debug.Log("invalid code entered", LogLevel.Info);
                callback?.Invoke(false, error ?? "");
                return;
            }

            reply.rewardSprite = (reply.IsMoneyWin ? CurrencyController.CurrentCurrency : CurrencyController.CoinImages)?.glowingImage;
            var balance = reply.IsMoneyWin ? reply.money : reply.coins;
            AWS.Instance.RecordEvent("Codes", $"{reply.Reward.rewardType}_Collected", reply.Reward.Amount, code, balance);
            ShowReward<Popup_CodeSuccessful, ReferralResponse>(PopupType.CodeSuccessful, reply, reply.coins, reply.money);
        });
    }

    public void CheckCodeRedemptions()
    {
        if (Account.LoggedInAsGuest) return;

        AWSLambda.Call<ReferralResponse>(Settings.LambdaCodeRedemeptions, new CheckReferralPayload(Account.UID), (error, reply) =>
        {
            if (reply is null) Debug.Log($"Failed to get code redemptions: {error}", LogLevel.ErrorEditorOnly);
            if (reply is not { UnclaimedRewardCount: > 0 }) return;

            var tokens = reply.UnclaimedRewardCount * TokensPerReferral;
            reply.rewards = [new ReferralReward { rewardAmount = tokens.ToString("#,##0") }];
            reply.rewardSprite = CurrencyController.CoinImages.glowingImage;
            AWS.Instance.RecordEvent("Codes", "Friend_Redeemed", tokens);
            ShowReward<Popup_CodeSuccessful, ReferralResponse>(PopupType.CodeSuccessful, reply, reply.coins, reply.money);
        });
    }

    /// <summary>The balances move when the popup is closed. The replies say nothing of a pending cash-out, so that stays.</summary>
    private void ShowReward<TPopup, TInfo>(PopupType kind, TInfo info, int coins, float money) where TPopup : Popup, IPopupWithInfo<TInfo>
    {
        var (ui, held) = (UIManager.Instance, UserStateUpdater.GetWallet());

        // The popup goes first: the new balances may open another, which the usual way back would close in its place.
        var popup = ui.Show<TPopup, TInfo>(kind, onClose: () =>
        {
            ui.Hide(kind);
            ui.CheckState();
            ApplyWallet();
        }, info, canClose: false);
        if (popup is null) ApplyWallet();

        void ApplyWallet()
        {
            // Balances that moved while the popup was up came from a later reply, which already counts this reward: the
            // reply's own would put older ones back.
            if (UserStateUpdater.GetWallet() is { } now && held is not null && (now.coins != held.coins || now.money != held.money)) return;
            UserStateUpdater.OnWalletReturned(
                null,
                new Wallet { coins = coins, money = money, moneyPendingCashout = UserStateUpdater.GetWallet()?.moneyPendingCashout ?? 0 });
        }
    }
}

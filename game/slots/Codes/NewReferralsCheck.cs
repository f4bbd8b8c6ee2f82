/*
 * Reacts to a claimed idle reward with two separate server requests. CheckRedemptions asks how
 * many friends redeemed this player's code, and OnRedemptions puts the returned balances into the
 * wallet and opens the claim state. CheckStatus asks whether the player has used a code and keeps
 * the answer in usedCode. Both are hooked up in OnCreate and must be unhooked in OnDestroy,
 * because the delegate is static and outlives the component.
 */
using System.Text.Json.Serialization;
using EventCallbacks;

namespace Trelk;

/// <summary>After every idle-reward request, asks whether friends have redeemed this player's code, and pays what they earned.</summary>
public sealed class NewReferralsCheck : Component
{
    private const string RedemptionsFunction = "Brindo-getCodeRedemptions", StatusFunction = "Brindo-checkCodeRedemption";

    // The server pays this much for each friend; its reply only counts them.
    private const int TokensPerReferral = 100_000;

    /// <summary>The player has redeemed a friend's code.</summary>
    public static bool usedCode { get => UsedCodeOfApp.Value; set => UsedCodeOfApp.Value = value; }
    private static readonly AppLocal<bool> UsedCodeOfApp = new();

    public required StateMachine states { get; init; }
    public required Node _claimReferal { get; init; }
    public required Label amountOfTokens { get; init; }

    public sealed class ReferalCodeMessage(string refererUID) : Payload
    {
        public string RefererUID = refererUID;
    }

    [JsonRecord]
    public sealed class ReferalCodeResponse
    {
        [JsonRequired] public int coins;
        [JsonRequired] public float money;
        [JsonRequired] public int UnclaimedRewardCount;
    }

    [JsonRecord]
    public sealed class CodeUseStatus
    {
        [JsonRequired] public bool HasUsedCode;
    }

    protected override void OnCreate()
    {
        IdelTokenGainController.OnRewardClaimed += CheckRedemptions;
        IdelTokenGainController.OnRewardClaimed += CheckStatus;
    }

    protected override void OnDestroy()
    {
        // Removing the last handler leaves null, so an empty action takes its place and the
        // delegate can still be invoked without a null check.
        IdelTokenGainController.OnRewardClaimed = (IdelTokenGainController.OnRewardClaimed - CheckRedemptions - CheckStatus) ?? (() => { });
    }

    private void CheckRedemptions()
    {
        // Guests send no redemption request; CheckStatus has no such test and runs for them too.
        if (Account.LoggedInAsGuest) return;

        var message = new ReferalCodeMessage(Account.UID);
        Debug.Log(Json.Plain.Write(message));
        AWSLambda.Call<ReferalCodeResponse>(RedemptionsFunction, message, OnRedemptions, AWSLambda.DefaultQualifier);
    }

    private void OnRedemptions(string? error, ReferalCodeResponse? reply)
    {
        if (error is not null || reply is null)
        {
            Debug.Log("Check Referal Fail");
            return;
        }

        Debug.Log("Check Referal Success");
        // With nothing unclaimed the wallet is left alone and no claim opens.
        if (reply.UnclaimedRewardCount <= 0) return;

        new WalletAmountsChangedEvent(reply.coins, reply.money).FireEvent();

        // The reply says nothing of a pending cash-out, so the one held stays.
        var pending = GameManager.Instance.UserStateUpdater.GetWallet()?.moneyPendingCashout ?? 0;
        // The reply's coins and money are taken as whole balances, not added to those held.
        GameManager.Instance.OnWalletSet(new Wallet { coins = reply.coins, money = reply.money, moneyPendingCashout = pending });

        // The cast comes before the product: 21,475 friends make 2,147,500,000, which overflows an
        // int.
        amountOfTokens.Text = (reply.UnclaimedRewardCount * (long)TokensPerReferral).ToString("N0");
        states.ChangeState(_claimReferal);
    }

    private void CheckStatus() => AWSLambda.Call<CodeUseStatus>(StatusFunction, AWSLambda.BasePayload, (error, status) =>
    {
        if (error is null && status is not null)
        {
            usedCode = status.HasUsedCode;
            return;
        }

        Debug.Log("status code failed" + error);
        // A failed request counts as no code used, even if true was held before.
        usedCode = false;
    }, AWSLambda.DefaultQualifier);
}

/*
 * Fetches the player's friend code and stamp card in one server call and keeps the numbers in
 * fields that the getters read. GetUserFriendCode stores the reply, raises FriendCodeFetched so
 * that listeners can redraw, and passes a reward to ShowReward if there is one. Until a reply
 * arrives the counts are zero and the refresh date is null.
 */
namespace Trelk;

// The player's own friend code and stamp card, fetched once for each load.
public sealed partial class GameManager
{
    private int _friendCodeStampProgress;
    private int _referralsRemaining;
    private long _nextStampRefresh;

    public event Action? FriendCodeFetched;

    /// <summary>All zeros until the server's settings have arrived, and for a product that has none.</summary>
    public CodeSettings CodeSettings => (GameServerSettings.GameSettings as ServerSettings_Quenbo)?.codes ?? new CodeSettings();

    public int GetFriendCodeStampProgress() => _friendCodeStampProgress;

    public int GetReferralsRemaining() => _referralsRemaining;

    /// <summary>
    /// The clamp keeps a time beyond the range of DateTimeOffset from throwing; a negative one
    /// becomes the start of 1970.
    /// </summary>
    public DateTime? GetNextFriendCodeStampRefresh() => _nextStampRefresh == 0
        ? null
        : DateTimeOffset.FromUnixTimeMilliseconds(Math.Clamp(_nextStampRefresh, 0, DateTimeOffset.MaxValue.ToUnixTimeMilliseconds()))
            .UtcDateTime;

    public void GetUserFriendCode()
    {
        if (Account.LoggedInAsGuest) return;

        AWSLambda.Call<FriendCodeResponse>(Settings.LambdaGetCodes, (_, reply) =>
        {
            if (reply is null) return;

            reply.rewardSprite = CurrencyController.CoinImages.glowingImage;
            Account.ShareCode = reply.code;
            _friendCodeStampProgress = reply.stampProgress;
            _referralsRemaining = reply.totalReferralsRemaining;
            _nextStampRefresh = reply.nextStampRefresh;
            // Raised after all fields are stored, and before the reward check, so listeners also
            // hear of a reply that pays nothing.
            FriendCodeFetched?.Invoke();
            if (reply.totalReward <= 0) return;

            AWS.Instance.RecordEvent("Codes", "Friend_Redeemed", reply.totalReward);
            ShowReward<Popup_FriendUsedCode, FriendCodeResponse>(PopupType.FriendCodeUsed, reply, reply.coins, reply.money);
        });
    }
}

using System.Globalization;
using System.Text.Json.Serialization;

namespace Trelk;

// Both requests go to one function, which tells them apart by their fields.
public sealed class CodeClaimPayload(string code) : Payload
{
    public string code = code;
}

public sealed class CheckReferralPayload(string refererUID) : Payload
{
    public string RefererUID = refererUID;
}

/// <summary>The reply to a code, or to the ask for referral rewards. The balances are those after the reward.</summary>
public sealed class ReferralResponse
{
    [JsonRequired] public int coins;
    [JsonRequired] public float money;

    /// <summary>Only the first counts.</summary>
    public ReferralReward?[]? rewards;

    public string message = "";
    public int UnclaimedRewardCount;

    /// <summary>Chosen by the game; the server does not send it.</summary>
    public Sprite? rewardSprite { get; set; }

    /// <summary>A blank one when the server sent none.</summary>
    public ReferralReward Reward => rewards?.FirstOrDefault() ?? new ReferralReward();

    public bool IsMoneyWin => Reward.rewardType == "money";
}

[JsonRecord]
public sealed class ReferralReward
{
    /// <summary>As it is shown to the player.</summary>
    public string rewardAmount = "";

    public string rewardType = "";

    public float Amount =>
        float.TryParse(rewardAmount, CultureInfo.InvariantCulture, out var amount) && float.IsFinite(amount) ? amount : 0;
}

/// <summary>The player's friend code, and what it has earned since the last fetch. The balances are those after the rewards.</summary>
public sealed class FriendCodeResponse
{
    [JsonRequired] public string code = "";
    public int totalReferralsRemaining;
    public string message = "";
    [JsonRequired] public int coins;
    [JsonRequired] public float money;
    public int referralReward;
    public int stampReward;
    public int newReferrals;
    public int stampProgress;
    public int newStampProgress;

    /// <summary>When the card is wiped, in Unix milliseconds; 0 for never.</summary>
    public long nextStampRefresh;

    /// <summary>Chosen by the game; the server does not send it.</summary>
    public Sprite? rewardSprite { get; set; }

    public int totalReward => referralReward + stampReward;
}

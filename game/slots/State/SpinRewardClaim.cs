using System.Text.Json.Serialization;

namespace Trelk;

/// <summary>Reports one spin to the server.</summary>
public class SpinRewardClaim : Payload
{
    public string machineName = "";
    public string platformType = "";

    /// <summary>The index of the outcome played.</summary>
    public int machineSpinNumber;
    public int winType;
    public string amount = "";
    public bool isOnboarding;
}

/// <summary>The reply to a claim.</summary>
[JsonRecord]
public class WalletAndTotalCardsPlayed : Wallet
{
    /// <summary>The player's spins over all machines, this one included.</summary>
    [JsonRequired] public int spinsDone;
}

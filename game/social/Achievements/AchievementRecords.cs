using System.Globalization;
using System.Text.Json.Serialization;

namespace Trelk;

public class AchievementData;

/// <summary>A goal that the server tracks. Its state comes under either of two pairs of field names.</summary>
[JsonRecord]
public sealed class Achievement : AchievementData
{
    public string? key;
    public string name = "";

    /// <summary>A composite format whose {0} is <see cref="progress"/>.</summary>
    public string description = "";

    public string groupName = "";
    public Reward[] rewards = [];
    public AchievementCondition? condition = new();
    public bool hideInReview;
    public float progress;
    public bool claimed, complete;
    public bool isClaimed, isComplete;

    /// <summary>A missing condition is one that goes nowhere.</summary>
    public AchievementCondition Condition => condition ??= new AchievementCondition();

    private bool _claimed => claimed || isClaimed;
    private bool _complete => complete || isComplete;

    public bool InProgress => !claimed && !complete && !isClaimed && !isComplete;
    public bool CanClaim => _complete && !_claimed;
    public bool IsComplete => _complete && _claimed || GetLink() is not null && _claimed;

    /// <summary>Only web addresses count as links from the server, whatever the condition says.</summary>
    public string? GetLink()
    {
        var link = Condition.info is { } info && (!string.IsNullOrEmpty(info.android) || !string.IsNullOrEmpty(info.ios))
            ? info.android
            : Condition.destination;
        return Condition.type == "link" && !Links.IsWeb(link) ? null : link;
    }
}

[JsonRecord]
public sealed class AchievementCondition
{
    public string eventKey = "";

    /// <summary>"progress", "link", "local" (the invitation), or anything else to go to a page of the game.</summary>
    public string? type;

    public float amount;
    public string? destination;
    public LinkInfo? info;
}

[JsonRecord]
public sealed class LinkInfo
{
    public string? ios;
    public string? android;
}

[JsonRecord]
public sealed class Reward
{
    public string type = "";
    public float amount;
    public string? info;
    public bool showInGame;

    /// <summary>An <see cref="info"/> that is no number counts as nothing.</summary>
    public float Amount => string.IsNullOrEmpty(info) ? amount
        : float.TryParse(info, CultureInfo.InvariantCulture, out var parsed) && float.IsFinite(parsed) ? parsed : 0;
}

public sealed class UserAchievement
{
    [JsonRequired] public Achievement[] achievements = [];
}

/// <summary>The shorter list that product Marpa's server sends.</summary>
public sealed class AchievmentList
{
    [JsonRequired] public AchievementInfo[] Achievements = [];
}

[JsonRecord]
public sealed class AchievementInfo
{
    public string achievementsGroup = "";
    public string achievementsName = "";
    public string description = "";
    public bool isComplete;
    public bool isClaimed;
    public int tokenReward;
    public string link = "";
    public string type = "";
}

public sealed class GetAchievementPayload : Payload
{
    public string command = "get";
    public bool isIOS;
}

public sealed class ClaimAchievementPayload(Achievement achievement) : Payload
{
    public string command = "claim";
    public string achievementName = achievement.name;
    public string? achievementKey = achievement.key;
}

/*
 * Carries the configuration's fields and turns its text flags into booleans by exact comparison.
 * The defaults decide what an absent answer means: an empty mustUpdate, canDoubleIdle or
 * sendAdjustEvents reads as false, while an empty isLive leaves the version switched on.
 */
namespace Trelk;

/// <summary>The remote configuration file of one app version. Its flags are the texts "1" and "0".</summary>
[JsonRecord]
public class Version
{
    public string mustUpdate = "";

    /// <summary>Only "0" switches a version off.</summary>
    public string isLive = "";
    public string isInIosReview = "";
    public string isInReview = "";
    public string awsQualifier = "";
    public string updateLink = "";
    public string canDoubleIdle = "";
    public List<string> sectionsToHide = [];
    public int entitiesCompletedEventCap;
    public string sendAdjustEvents = "";
    public int spinToShowLoginAfter;
    public int spinsBetweenLoginPrompts;
    public float chanceForAnticipationSpin;
    public float chanceToShowWinIconOnLoss;
    public List<PromoContainer> promos = [];
    public bool shouldShowBannerAds;
    public List<string> onBoardingPages = [];

    /// <summary>
    /// Only the exact text "1" demands an update; "true", "01" and the empty default do not.
    /// </summary>
    public bool UserMustUpdate() => mustUpdate == "1";

    public bool IsSwitchedOff() => isLive == "0";

    public bool CanDoubleIdle() => canDoubleIdle == "1";

    public bool SendAdjustEvents() => sendAdjustEvents == "1";
}

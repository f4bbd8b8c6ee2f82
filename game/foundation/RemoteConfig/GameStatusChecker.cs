namespace Trelk;

/// <summary>The remote configuration of the running version. It outlives scenes; each load of the main scene overwrites it.</summary>
public sealed class GameStatusChecker : Component
{
    public static event Action<Version> OnConfigFetched = delegate { };

    public static Version? Config { get; private set; }

    /// <summary>Whether a file has been processed, whatever it said.</summary>
    public static bool GameUp { get; set; }

    /// <summary>A store is reviewing this version, so everything to do with money is toned down.</summary>
    public static bool IsInReview { get; set; }

    public static string AwsQualifier { get; set; } = "";
    public static string UpdateLink { get; set; } = "";
    public static bool CanDoubleIdle { get; set; }
    public static bool ShowBannerAds { get; set; }
    public static int EntitiesCompletedEventCap { get; set; }
    public static bool SendAdjustEvents { get; set; }
    public static int SpinToShowLoginAfter { get; set; }
    public static int SpinsBetweenLoginPrompts { get; set; }
    public static float ChanceForAnticipationSpin { get; set; }
    public static float ChanceToShowWinIconOnLoss { get; set; }
    public static List<PromoContainer> Promos { get; set; } = [];

    public void ProcessConfig(Version? fetchedConfig)
    {
        if (fetchedConfig is null) return;

        IsInReview = fetchedConfig.isInIosReview == "1" || fetchedConfig.isInReview == "1";
        CanDoubleIdle = fetchedConfig.CanDoubleIdle();
        AwsQualifier = fetchedConfig.awsQualifier;
        UpdateLink = fetchedConfig.updateLink;
        ShowBannerAds = fetchedConfig.shouldShowBannerAds;
        EntitiesCompletedEventCap = fetchedConfig.entitiesCompletedEventCap;
        SendAdjustEvents = fetchedConfig.SendAdjustEvents();
        SpinToShowLoginAfter = fetchedConfig.spinToShowLoginAfter;
        SpinsBetweenLoginPrompts = fetchedConfig.spinsBetweenLoginPrompts;
        ChanceForAnticipationSpin = fetchedConfig.chanceForAnticipationSpin;
        ChanceToShowWinIconOnLoss = fetchedConfig.chanceToShowWinIconOnLoss;
        Promos = fetchedConfig.promos;

        GameUp = true;
        Debug.Log("game is live and up to date");
        Config = fetchedConfig;
        OnConfigFetched(fetchedConfig);
    }
}

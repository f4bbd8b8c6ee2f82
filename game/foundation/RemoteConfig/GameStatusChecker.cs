/*
 * Spreads a fetched configuration over app-wide static values, which other code reads without a
 * reference to the component. ProcessConfig translates the text flags, copies the fields, raises
 * GameUp, stores Config and lastly calls the subscribers of OnConfigFetched. Until its first run
 * the values are false, zero, empty or, for Config, null. Nothing here resets them between scenes,
 * so a reloaded scene sees the previous values until the next configuration is processed.
 */
namespace Trelk;

/// <summary>The remote configuration of the running version. It outlives scenes; each load of the main scene overwrites it.</summary>
public sealed class GameStatusChecker : Component
{
    /// <summary>
    /// The subscriber list outlives scenes, so a component has to unsubscribe when it goes, or it
    /// is called again later. Past configurations are not replayed: a late subscriber has to look
    /// at Config itself.
    /// </summary>
    public static event Action<Version> OnConfigFetched
    {
        add => OnConfigFetchedOfApp.Value += value;
        remove => OnConfigFetchedOfApp.Value = (OnConfigFetchedOfApp.Value - value)!;
    }
    /// <summary>
    /// The empty delegate stays at the head of the list, where no subscriber can remove it. The
    /// list is therefore not null after a removal, and ProcessConfig can call it without a check.
    /// </summary>
    private static readonly AppLocal<Action<Version>> OnConfigFetchedOfApp = new(() => delegate { });

    public static Version? Config { get => ConfigOfApp.Value; private set => ConfigOfApp.Value = value; }
    private static readonly AppLocal<Version?> ConfigOfApp = new();

    /// <summary>Whether a file has been processed, whatever it said.</summary>
    public static bool GameUp { get => GameUpOfApp.Value; set => GameUpOfApp.Value = value; }
    private static readonly AppLocal<bool> GameUpOfApp = new();

    /// <summary>A store is reviewing this version, so everything to do with money is toned down.</summary>
    public static bool IsInReview { get => IsInReviewOfApp.Value; set => IsInReviewOfApp.Value = value; }
    private static readonly AppLocal<bool> IsInReviewOfApp = new();

    public static string AwsQualifier { get => AwsQualifierOfApp.Value; set => AwsQualifierOfApp.Value = value; }
    private static readonly AppLocal<string> AwsQualifierOfApp = new(() => "");
    public static string UpdateLink { get => UpdateLinkOfApp.Value; set => UpdateLinkOfApp.Value = value; }
    private static readonly AppLocal<string> UpdateLinkOfApp = new(() => "");
    public static bool CanDoubleIdle { get => CanDoubleIdleOfApp.Value; set => CanDoubleIdleOfApp.Value = value; }
    private static readonly AppLocal<bool> CanDoubleIdleOfApp = new();
    public static bool ShowBannerAds { get => ShowBannerAdsOfApp.Value; set => ShowBannerAdsOfApp.Value = value; }
    private static readonly AppLocal<bool> ShowBannerAdsOfApp = new();
    public static int EntitiesCompletedEventCap
    {
        get => EntitiesCompletedEventCapOfApp.Value;
        set => EntitiesCompletedEventCapOfApp.Value = value;
    }
    private static readonly AppLocal<int> EntitiesCompletedEventCapOfApp = new();
    public static bool SendAdjustEvents { get => SendAdjustEventsOfApp.Value; set => SendAdjustEventsOfApp.Value = value; }
    private static readonly AppLocal<bool> SendAdjustEventsOfApp = new();
    public static int SpinToShowLoginAfter { get => SpinToShowLoginAfterOfApp.Value; set => SpinToShowLoginAfterOfApp.Value = value; }
    private static readonly AppLocal<int> SpinToShowLoginAfterOfApp = new();
    public static int SpinsBetweenLoginPrompts
    {
        get => SpinsBetweenLoginPromptsOfApp.Value;
        set => SpinsBetweenLoginPromptsOfApp.Value = value;
    }
    private static readonly AppLocal<int> SpinsBetweenLoginPromptsOfApp = new();
    public static float ChanceForAnticipationSpin
    {
        get => ChanceForAnticipationSpinOfApp.Value;
        set => ChanceForAnticipationSpinOfApp.Value = value;
    }
    private static readonly AppLocal<float> ChanceForAnticipationSpinOfApp = new();
    public static float ChanceToShowWinIconOnLoss
    {
        get => ChanceToShowWinIconOnLossOfApp.Value;
        set => ChanceToShowWinIconOnLossOfApp.Value = value;
    }
    private static readonly AppLocal<float> ChanceToShowWinIconOnLossOfApp = new();
    public static List<PromoContainer> Promos { get => PromosOfApp.Value; set => PromosOfApp.Value = value; }
    private static readonly AppLocal<List<PromoContainer>> PromosOfApp = new(() => []);

    public void ProcessConfig(Version? fetchedConfig)
    {
        // A null changes nothing and raises no event, so on a first load code that waits for
        // GameUp goes on waiting.
        if (fetchedConfig is null) return;

        // Either flag is enough, but the text must match exactly: "0" and "1" together give true,
        // while "true" or an empty text counts as not in review.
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
        // The list is shared with the fetched configuration, so a change made through Promos also
        // shows in Config.promos.
        Promos = fetchedConfig.promos;

        // Raised after the values above are in place, because waiting code such as
        // hideForIosReview reads IsInReview as soon as this turns true.
        GameUp = true;
        Debug.Log("game is live and up to date");
        Config = fetchedConfig;
        // Comes last so that handlers find Config and the static values already up to date.
        OnConfigFetchedOfApp.Value(fetchedConfig);
    }
}

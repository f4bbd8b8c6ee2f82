namespace Trelk;

/// <summary>The economy as the backend sets it: the reply of the "GameSettings" function.</summary>
[JsonRecord]
public class GameSettings
{
    public bool instantCashoutOnJackpot;
    public int coinsPerVoucher;
    public bool canClaimVouchers;
    public float coinVoucherAmount;
    public CurrencySpecificCashoutAmounts? coinVoucherAmounts;
    public ShowTimes[] whenToShowAds = [];
    public float minimumCashoutAmount;
    public CurrencySpecificCashoutAmounts? minimumCashoutAmounts;
    public MoneyConversionRate[] moneyConversions = [];
    public string IOSCurrencyEconomy = "";

    /// <summary>Local times of day, as four digits, at which the lobby deals new machines.</summary>
    public string[] refreshTimes = [];

    /// <summary>Null when the server sent none, which is not the same as an empty one.</summary>
    public string? shareLink;

    public Currencies[] currencies = [];
    public Regions[] regions = [];
    public string awsRegionKey = "";
    public Settings settings;
    public Minigames.MiniGamesAndTriggers? features;
    public RewardedAdSettings? rewardedAdsSettings;
    public string[] secondaryAdLocations = [];
    public AvailableCrossPromoWidget[] crossPromo = [];

    [JsonRecord]
    public struct Regions
    {
        public string locale;
        public string tier;
    }

    [JsonRecord]
    public struct Settings
    {
        /// <summary>Despite its name, the file name of the bundle list.</summary>
        public string assetBundleExtension;
        public int numRefreshCards;
        public int numIntersitualAds;
        public int numRewardedAds;
    }
}

[JsonRecord]
public sealed class AvailableCrossPromoWidget
{
    public string key = "";
    public string iosLink = "";
    public string androidLink = "";
}

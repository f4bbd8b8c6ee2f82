namespace Trelk;

/// <summary>The game's static configuration. These are the defaults; the shipped asset overrides what is particular to a product.</summary>
public sealed class SO_Settings
{
    /// <summary>With <c>Guest</c>, a first-time player starts at once instead of seeing the login prompt.</summary>
    public Account.LoginType DefaultLoginType = Account.LoginType.None;
    public bool ShowRedeemPopup = true;
    public string AppName = "Trelk App";
    public string PackageName = "com.Trelk.trelkapp";

    /// <summary>Sent with the request for the server settings.</summary>
    public string Version = "1.0";

    public string GenericTextFileName = "GameText";
    public string GameSpecificFileName = "";

    public string ServerURL = "https://storage.trelk.example/";
    public string SettingsUrlExtensions = "/settings/latest";

    /// <summary>{0} is the app's version. The loading chain uses this one on every platform.</summary>
    public string VersionCheckURL_Android = "https://storage.trelk.example/config/config{0}.json";
    public string VersionCheckURL_IOS = "https://storage.trelk.example/config/config{0}.json";
    public string GetCountryURL = "https://api.trelk.example/live/geo";

    /// <summary>The game's name towards the backend.</summary>
    public string AWSGameName = "";

    public string LambdaVersionChecks = "Framework-DoVersionChecks";
    public string LambdaInitCheck = "Framework-InitCheck";
    public string LambdaGameSettings = "GameSettings";
    public string LambdaCheckFBAccount = "Framework-CheckForAccount";
    public string LambdaMergeAccounts = "Framework-MergeAccounts";
    public string LambdaGetState = "Framework-GetState";
    public string LambdaSetUserMetadata = "Framework-UserMetadata";
    public string LambdaClaimRewards = "Framework-ClaimRewards";
    public string LambdaCashout = "Framework-Cashout";
    public string LambdaCurrencySelected = "Framework-CurrencySelected";
    public string LambdaRecordEvent = "Framework-RecordEvent";
    public string LambdaBatchedRecordEvent = "Framework-RecordEventBatch";
    public string LambdaSpendTokens = "Framework-SpendTokens";
    public string LambdaGetWinners = "Framework-GetWinners";
    public string LambdaLeaderboard = "Framework-GetLeaderboard";
    public string LambdaGetAchievement = "Framework-Achievements";

    // The server's function really is spelt like this.
    public string LambdaCompleteAchievement = "Framework-Achivements";
    public string LambdaClaimAchievement = "Framework-Achievements";
    public string LambdaGetCodes = "Framework-GetCodes";
    public string LambdaEnterCode = "Framework-Codes";
    public string LambdaCodeRedemeptions = "Framework-Codes";
    public string LambdaRecentActivity = "Framework-RecentActivity";
    public string LambdaGetLifetimeStats = "Framework-GetLifetimeStats";

    /// <summary>When off, the game asks the server for code redemptions instead of friend codes.</summary>
    public bool UseFriendCodes;

    public string BundleURL = "https://storage.trelk.example/bundles";

    /// <summary>The file name of the bundle list.</summary>
    public string AssetBundleName = "allAssets.txt";

    public List<CurrencyImages> AvailableCurrencies = [];

    /// <summary>The look of money in review mode.</summary>
    public CurrencyImages iOSCurrency = new();
    public CurrencyImages CoinImages = new();
}

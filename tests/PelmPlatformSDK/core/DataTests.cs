/*
 * Checks how the SDK's data stores keep their records as JSON text in preferences, and how the
 * advertisement record derives prices, priorities and click rates. Tests plant or read raw text
 * through `Prefs`, start the host or the whole SDK, then look at the stores through `Data`, which
 * asks the current SDK instance at each use. Order matters: a planted record has to be there
 * before the start that loads it, and a second `StartSdk` plays the part of an app restart over
 * the same preferences.
 */
using Pelm.Common;
using Pelm.Common.Data.Models;
using Pelm.Modules;
using static Pelm.Common.Data.Models.AdvertisementData;

namespace Marpa.Tests.Sdk;

public sealed class DataTests : SdkTest
{
    private static IDataManager Data => Sdk.DataManager;

    [Fact]
    public void TheDefaultRecordsKeepTheirStoredForm()
    {
        // Initialises the data manager alone, without the rest of the SDK, so no session begins
        // and the tracking record still holds its untouched defaults, such as a session ID of 0.
        Host.Start(() => new DataManager().Initialize(new DataSettings()));

        (string Key, string Json)[] records =
        [
            ("public_account_data", "{'playerName':'default player','countryCode':'UK','collectData':true}"),
            ("private_account_data", "{'email':''}"),
            ("currency_data", "{'currencies':[{'currencyID':1,'amount':0}]}"),
            ("inventory_data", "{'inventory':[]}"),
            ("player_data", "{'bestScore':0,'currentLevel':1,'mmr':5,'isSoundOn':true,'isVibrationOn':true}"),
            ("tracking_data", "{'_sessionCountAllTime':0,'_interstitialCountForCurrentDay':0,'_interstitialCountForCurrentSession':0,"
                + "'_sessionStartTime':-1,'_sessionEndTime':-1,'_lastFocusGainedTime':-1,'_lastFocusLostTime':-1,'_sessionLength':0,"
                + "'_sessionID':0,'_lastActiveDay':0,'_lastInterstitialImpressionTime':0,'_visible':false}"),
            ("advertisement_data", "{'uniqueLevelIds':[],'rewardedPriority':-1,'interstitialPriority':-1,'bannerPriority':-1,"
                + "'lastRewardedNetwork':'','lastInterstitialNetwork':'','lastBannerNetwork':'','lastRewardedPrice':-1,"
                + "'lastInterstitialPrice':-1,'lastBannerPrice':-1,'rewardedImpressionCount':0,'interstitialImpressionCount':0,"
                + "'bannerImpressionCount':0,'lastRewardedRequestStatus':true,'lastInterstitialRequestStatus':true,"
                + "'lastBannerRequestStatus':true}"),
        ];
        // The expected texts use single quotes for legibility, so they are converted before an
        // exact comparison. Renaming, reordering or adding a serialized field therefore fails
        // here, as does changing a default.
        Assert.All(records, record => Assert.Equal(record.Json.Replace('\'', '"'), Prefs.GetString(record.Key)));
    }

    [Fact]
    public void TheStoresSurviveARestart()
    {
        StartSdk();
        Assert.True(Data.IsCurrencyNeedsInitialization() && Data.IsInventoryNeedsInitialization());
        // The restart below follows at once, well inside the ten minutes a session survives, so
        // this same ID must come back.
        var sessionId = Data.GetTracking().Data.SessionID;
        Change(Data.GetPublicAccount(), account => account.collectData = false);
        Change(Data.GetPrivateAccount(), account => account.email = "a@b.example");
        Change(Data.GetCurrency(), currency => currency.AddCurrency(7, -5));
        Change(Data.GetInventory(), inventory => inventory.SetItemActive(4, true));
        Change(Data.GetPlayerData(), player => player.IncreaseMMR());
        // No `SaveData` follows this setter, yet the value is expected after the restart: the
        // advertisement record stores itself when changed.
        Data.GetAdData().Data.SetLastNetwork(AdType.InterstitialAd, "house");

        StartSdk();

        Assert.False(Data.IsCurrencyNeedsInitialization() || Data.IsInventoryNeedsInitialization());
        Assert.False(Data.GetPublicAccount().Data.collectData);
        Assert.Equal("a@b.example", Data.GetPrivateAccount().Data.email);
        // Adding currency 7 keeps the default entry (1, 0) in front, and a negative amount is
        // stored as given, not clamped to zero.
        Assert.Equal([(1, 0), (7, -5)], Data.GetCurrency().Data.currencies.Select(entry => (entry.currencyID, entry.amount)));
        Assert.True(Data.GetInventory().Data.GetItemByID(4).active);
        // The default rating is 5, so one increase is worth 0.5.
        Assert.Equal(5.5f, Data.GetPlayerData().Data.mmr);
        Assert.Equal("house", Data.GetAdData().Data.GetLastNetwork(AdType.InterstitialAd));
        Assert.Equal(sessionId, Data.GetTracking().Data.SessionID);

        // The record is mutated in place and reaches storage through `SaveData`; without that call
        // the restart would load the old values.
        static void Change<T>(GameData<T> store, Action<T> change) where T : class
        {
            change(store.Data);
            store.SaveData();
        }
    }

    [Fact]
    public void AnUnreadableRecordIsReplacedAndAnOlderOneIsCompleted()
    {
        StartSdk(() =>
        {
            // Five kinds of record follow: a JSON null, an array where an object belongs, text cut
            // off midway, a field of the wrong type, and valid records, two of which lack newer
            // fields.
            Prefs.SetString("public_account_data", "null");
            Prefs.SetString("private_account_data", "[]");
            Prefs.SetString("tracking_data", """{"_sessionID":17""");
            Prefs.SetString("inventory_data", """{"inventory":3}""");
            Prefs.SetString("currency_data", """{"currencies":[{"currencyID":1,"amount":40}]}""");
            Prefs.SetString("player_data", """{"bestScore":9}""");
            Prefs.SetString("advertisement_data", """{"uniqueLevelIds":[2]}""");
        });

        Assert.Equal(("UK", ""), (Data.GetPublicAccount().Data.countryCode, Data.GetPrivateAccount().Data.email));
        // Replacing the broken tracking record loses its session history, so this start counts as
        // a first run and signs the player up again.
        Assert.Single(Heard(GameEventType.SignUp));
        // The replaced inventory asks for initialisation again, while the readable currency record
        // does not, so its 40 units are kept.
        Assert.Equal((true, false), (Data.IsInventoryNeedsInitialization(), Data.IsCurrencyNeedsInitialization()));
        Assert.Equal(40, Data.GetCurrency().Data.GetCurrencyByID(1).amount);
        // A field missing from the stored text takes its default: `bestScore` is read as 9, and
        // `currentLevel` becomes 1.
        Assert.Equal((9, 1), (Data.GetPlayerData().Data.bestScore, Data.GetPlayerData().Data.currentLevel));
        Assert.Equal([2], Data.GetAdData().Data.uniqueLevelIds);
        Assert.True(Data.GetAdData().Data.lastBannerRequestStatus);
    }

    [Fact]
    public void AStoreReadsStorageOnlyWhenDirty()
    {
        Host.Start(() => { });
        var store = new GameData<PrivateAccountData>("key");
        List<string> heard = [];
        store.SubscribeDataLoadedListener(account => heard.Add(account.email));
        store.SubscribeResultCallbackListener((_, success, message) => heard.Add($"{success} {message}"));

        store.RequestData();
        Prefs.SetString("key", """{"email":"first"}""");
        // Marks the store as needing a read, so the next request fetches "first" from storage.
        store.ResetData();
        store.RequestData();
        Prefs.SetString("key", """{"email":"second"}""");
        // No reset precedes this request, so the listeners get "first" again although storage
        // already holds "second".
        store.RequestData();

        // Callback order differs by path: after a real read the result comes before the data, but
        // when the store is up to date the data comes first. A missing key reports failure and
        // never calls the data listener.
        Assert.Equal(
            ["False ERROR: Data does not exist", "True INFO: Data Loaded Succesfully", "first", "first", "True data is already up to date"],
            heard);
    }

    [Fact]
    public void AdFactsAreKeptApartByTypeAndPricesAreBucketed()
    {
        StartSdk();
        var ads = Data.GetAdData().Data;
        (AdType Type, double Revenue, int Bucket)[] prices =
        [
            (AdType.BannerAd, 0.001, 100), (AdType.BannerAd, 0.000625, 50), (AdType.BannerAd, 0, -1), (AdType.RewardedAd, -1, 0),
            (AdType.InterstitialAd, 0.0125, 10), (AdType.InterstitialAd, 0.0025, 0), (AdType.InterstitialAd, 0.0375, 40),
        ];
        foreach (var (type, revenue, bucket) in prices)
        {
            ads.SetLastApproxPrice(type, revenue);
            // The value -1 stands for no price, whereas bucket 0 counts as a known one.
            Assert.Equal((bucket, bucket != -1), (ads.GetLastApproxPrice(type), ads.HasLastApproxPrice(type)));
        }

        ads.SetPriority(AdType.RewardedAd, 3);
        // A null priority leaves the stored 3 in place instead of clearing it.
        ads.SetPriority(AdType.RewardedAd, null);
        ads.SetPriority(AdType.BannerAd, 0);
        ads.IncrementAdImpressionCount(AdType.InterstitialAd);
        // An ad type outside the enum is ignored: it neither throws nor changes a counter.
        ads.IncrementAdImpressionCount((AdType)9);

        // Reads the raw text instead of the live object, which proves that the setters above saved
        // without a `SaveData` call.
        var stored = Json.Plain.Read<AdvertisementData>(Prefs.GetString(storageKey));
        Assert.Equal((0, 40, -1), (stored.lastRewardedPrice, stored.lastInterstitialPrice, stored.lastBannerPrice));
        Assert.Equal((3, -1, 0), (stored.rewardedPriority, stored.interstitialPriority, stored.bannerPriority));
        Assert.Equal((0, 1, 0), (stored.rewardedImpressionCount, stored.interstitialImpressionCount, stored.bannerImpressionCount));
        // A banner priority of 0 is stored, yet does not count as having one.
        Assert.Equal((true, false), (ads.HasPriority(AdType.RewardedAd), ads.HasPriority(AdType.BannerAd)));
        Assert.False(ads.HasCTR(AdType.RewardedAd));
    }

    [Theory]
    [InlineData(0, 0, 0)]
    [InlineData(1, 51, 0)]
    [InlineData(1, 50, 0.02f)]
    [InlineData(1, 40, 0.02f)]
    [InlineData(3, 10, 0.3f)]
    [InlineData(3, 5, 0.5f)]
    public void TheClickRateIsRoundedDownToABucket(int clicked, int seen, float bucket) =>
        Assert.Equal(bucket, ClickRateBucket(clicked, seen));
}

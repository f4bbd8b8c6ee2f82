/*
 * Checks how the containers of timeline entries keep themselves in the preferences. A container
 * stores its list of entries under its own key, and each detail in a separate record named from
 * the entry's GUID and the detail's tag. The tests drive a container through Load and its event
 * methods, then compare the stored text exactly or load a second container from the same
 * preferences. Since they share those preferences, a change to key names, field order or number
 * format breaks them, as it would break reading what is already stored.
 */
using Pelm.Common;
using Pelm.Modules.MachineLearning;

namespace Marpa.Tests.Sdk.MachineLearning;

public sealed class TimelineStoreTests : HostTest
{
    /// <summary>
    /// The order counts, because it is compared with the entry's DetailTags and with the stored
    /// list.
    /// </summary>
    private static readonly string[] AdTags = [TimeDetail.DefaultDetailTag, AdvertisementDetail.DefaultDetailTag];

    /// <summary>
    /// Pairs each container key with the tags a fresh entry must carry, in stored order. Make turns
    /// the same key into the container.
    /// </summary>
    public static TheoryData<string, string[]> Kinds => new()
    {
        { "session-container", [IdentifierDetail.DefaultDetailTag, TimeDetail.DefaultDetailTag] },
        { "level-container", [IdentifierDetail.DefaultDetailTag, TimeDetail.DefaultDetailTag, LevelDetail.DefaultDetailTag] },
        { "banner-ad-container", AdTags },
        { "interstitial-ad-container", AdTags },
        { "rewarded-ad-container", AdTags },
    };

    [Theory]
    [MemberData(nameof(Kinds))]
    public void AFirstStartWritesOneFreshEntry(string key, string[] tags)
    {
        var container = Make(key);
        // Load returns the number of characters read, so it is 0 on a first run even though the
        // call also writes a fresh entry.
        Assert.Equal(0, container.Load());

        var entry = Assert.Single(container.Collection.Entries);
        Assert.Equal(tags, entry.DetailTags);
        var listed = string.Join(',', tags.Select(tag => $"\"{tag}\""));
        Assert.Equal($"{{\"_entries\":[{{\"_entryGUID\":\"{entry.EntryGUID}\",\"_detailTags\":[{listed}]}}]}}",
            Prefs.GetString(key));
        Assert.All(tags, tag => Assert.True(Prefs.Has($"ml-detail-{entry.EntryGUID}-{tag}")));
        Assert.Matches("^[0-9a-f]{8}-[0-9a-f]{4}-[0-9a-f]{4}-[0-9a-f]{4}-[0-9a-f]{12}$", entry.EntryGUID);
        // The ad kind is the key's text before the first dash, so banner-ad-container must hold an
        // ad of type banner. Kinds without an advertisement detail skip this check.
        if (entry.GetDetail<AdvertisementDetail>() is { } ad)
            Assert.Equal(key[..key.IndexOf('-')], ad.AdType.ToString().ToLowerInvariant());
    }

    [Fact]
    public void DetailsKeepTheirStoredFormAndLoadCountsEveryCharacterRead()
    {
        var written = new InterstitialAdContainer();
        written.Load();
        written.AdRequested("unit");
        written.AdLoaded();
        var first = written.Collection.Entries[0];
        // Read after the events yet expected to equal their instants, which works only while the
        // test clock stands still between calls.
        var start = ServerClock.NowMilliseconds;
        Assert.Equal($"{{\"_detailTag\":\"pelm-time-detail\",\"_entryGUID\":\"{first.EntryGUID}\","
            + $"\"_startedAt\":{start},\"_finishedAt\":-1,"
            + $"\"_pausedAt\":[],\"_continuedAt\":[],\"_onlineAt\":[{start}],\"_offlineAt\":[]}}",
            Prefs.GetString($"ml-detail-{first.EntryGUID}-pelm-time-detail"));
        Assert.Equal($"{{\"_detailTag\":\"pelm-advertisement-detail\",\"_entryGUID\":\"{first.EntryGUID}\",\"_adType\":2,\"_adState\":2,"
            + "\"_adUnitID\":\"unit\",\"_networkName\":\"\",\"_placementID\":\"\",\"_priority\":0,\"_price\":0,\"_clicked\":false,"
            + $"\"_rewarded\":false,\"_churned\":false,\"_context\":\"\",\"_ruledOutTriggerCount\":0,\"_requestedAt\":{start},"
            + $"\"_loadSuccessAt\":{start},\"_loadFailAt\":-1,\"_expiredAt\":-1,\"_triggeredAt\":-1,\"_impressionAt\":-1,"
            + "\"_dismissedAt\":-1,\"_autoRefresh\":true}", Prefs.GetString($"ml-detail-{first.EntryGUID}-pelm-advertisement-detail"));

        // Triggering the first ad and then requesting another opens a second entry. The first,
        // never shown, reads back as churned at the end of this test.
        written.AdTriggered("menu");
        written.AdRequested("unit");
        var second = written.Collection.Entries[1];

        var read = new InterstitialAdContainer();
        // Load counts keys as well as values: four detail records, two for each entry, plus the
        // container's own record and its key. Adding a detail to this kind of container changes
        // the sum.
        var expected = new[] { first, second }.SelectMany(entry => AdTags.Select(tag => $"ml-detail-{entry.EntryGUID}-{tag}"))
            .Sum(key => key.Length + Prefs.GetString(key).Length) + Prefs.GetString(read.ContainerKey).Length + read.ContainerKey.Length;
        Assert.Equal(expected, read.Load());
        Assert.Equal(["menu", ""], read.Collection.Entries.Select(entry => entry.GetDetail<AdvertisementDetail>()!.Context));
        Assert.True(read.Collection.Entries[0].GetDetail<AdvertisementDetail>()!.Churned);
    }

    [Fact]
    public void AnEntryHoldsOneDetailOfEachExactClass()
    {
        var entry = new InterstitialAdContainer().CreateEntry();
        // The entry comes with a time detail already, so the second one is refused with this error
        // and a null result, leaving the tags as they were.
        Host.ExpectError("[ML] Detail type already exists for this data entry.");

        Assert.Null(entry.AddDetail(new TimeDetail()));
        Assert.Equal(AdTags, entry.DetailTags);
        // The lookup wants the exact class, so asking for MLDataDetail finds none of the details
        // held.
        Assert.Null(entry.GetDetail<MLDataDetail>());
        Assert.NotNull(entry.AddDetail(new LevelDetail()));
        // AddDetail stamps the entry's GUID on the detail, which is what its storage key is built
        // from.
        Assert.Equal(entry.EntryGUID, entry.GetDetail<LevelDetail>()!.EntryGUID);
    }

    [Fact]
    public void TheRecordWrittenBitByBitIsTheWholeCollectionsJson()
    {
        var levels = new LevelContainer(new SessionContainer());
        levels.Load();
        Host.ExpectError("[ML]");
        // Each finished level extends the stored list, and the text built up that way must equal
        // what one serialization of the whole collection gives.
        for (var level = 1; level <= 3; level++) levels.FinishLevel(0, true);
        Assert.Equal(Json.Plain.Write(levels.Collection), Prefs.GetString(levels.ContainerKey));

        // Changes that are not appends are written whole.
        levels.Collection.Entries[1].AddDetail(new AdvertisementDetail());
        // The new tag belongs to an entry that is already in the stored text, so adding to the end
        // of that text cannot express the change.
        levels.Save();
        Assert.Equal(Json.Plain.Write(levels.Collection), Prefs.GetString(levels.ContainerKey));
        // A removal makes the list shorter, so everything written before it is out of date.
        levels.Collection.Entries.RemoveAt(0);
        levels.Save();
        Assert.Equal(Json.Plain.Write(levels.Collection), Prefs.GetString(levels.ContainerKey));
        // Here the collection object itself is replaced, so Save may not rely on what it last
        // wrote for the old one.
        levels.Collection = new() { Entries = [levels.CreateEntry()] };
        levels.Save();
        Assert.Equal(Json.Plain.Write(levels.Collection), Prefs.GetString(levels.ContainerKey));
    }

    [Fact]
    public void AMissingOrUnreadableRecordStartsAfresh()
    {
        var stored = new RewardedAdContainer();
        stored.Load();
        stored.AdRequested("unit");
        // The request uses the entry that Load created rather than adding another.
        var entry = Assert.Single(stored.Collection.Entries);

        // A detail record that is gone, or garbled, is replaced by the fresh detail of the container's kind.
        Prefs.Delete($"ml-detail-{entry.EntryGUID}-pelm-advertisement-detail");
        // The record is valid JSON, but its start is text where a number belongs, so reading it as
        // a time detail fails.
        Prefs.SetString($"ml-detail-{entry.EntryGUID}-pelm-time-detail", "{\"_startedAt\":\"soon\"}");
        var read = new RewardedAdContainer();
        read.Load();
        var ad = read.Collection.Entries[0].GetDetail<AdvertisementDetail>()!;
        // The replacement keeps the GUID of the surviving entry and takes the ad type from the
        // container, while its state starts over.
        Assert.Equal((AdType.Rewarded, AdState.NotStarted, entry.EntryGUID), (ad.AdType, ad.AdState, ad.EntryGUID));
        Assert.False(read.Collection.Entries[0].GetDetail<TimeDetail>()!.IsStarted());
        // Load also writes the replacement back, so the deleted record exists again before any
        // event arrives.
        Assert.True(Prefs.Has($"ml-detail-{entry.EntryGUID}-pelm-advertisement-detail"));
        // AdLoaded without a prior request is an error, which confirms that the earlier request
        // was lost with its record.
        Host.ExpectError("[ML] Rewarded ad Loaded");
        read.AdLoaded();

        // An entry whose tags lost a detail of its kind gets one; an empty or unreadable list starts as on a first run.
        (string Record, int Entries)[] records =
        [
            ($"{{\"_entries\":[{{\"_entryGUID\":\"{entry.EntryGUID}\",\"_detailTags\":[\"pelm-time-detail\"]}}]}}", 1),
            ("{\"_entries\":[]}", 1),
            ("{\"_entries\":", 1),
            ("null", 1),
        ];
        foreach (var (record, entries) in records)
        {
            // Each round overwrites only the list. The first record still names the entry but
            // lacks its advertisement tag; the others hold no usable entry, so one is created.
            Prefs.SetString(read.ContainerKey, record);
            var again = new RewardedAdContainer();
            again.Load();
            Assert.Equal(entries, again.Collection.Entries.Count);
            Assert.NotNull(again.Collection.Entries[0].GetDetail<AdvertisementDetail>());
            // The repaired list must be stored too, not just held in memory.
            Assert.Equal(Json.Plain.Write(again.Collection), Prefs.GetString(again.ContainerKey));
        }
    }

    [Fact]
    public void AnUnknownTagReadsAsAPlainDetail()
    {
        // No class is registered for this tag, so Resolve falls back to MLDataDetail. The tag and
        // GUID survive, and the unknown field _x does not stop the reading.
        const string stored = "{\"_detailTag\":\"someone-elses-detail\",\"_entryGUID\":\"g\",\"_x\":1}";
        var detail = MLDataDetail.Resolve("someone-elses-detail", stored)!;
        Assert.Equal((typeof(MLDataDetail), "someone-elses-detail", "g"), (detail.GetType(), detail.DetailTag, detail.EntryGUID));
    }

    /// <summary>
    /// The last arm takes any key not named above it, so a new kind needs its own arm or it is
    /// tested as a rewarded container.
    /// </summary>
    private static BaseCollectionContainer Make(string key) => key switch
    {
        "session-container" => new SessionContainer(),
        "level-container" => new LevelContainer(new SessionContainer()),
        "banner-ad-container" => new BannerAdContainer(),
        "interstitial-ad-container" => new InterstitialAdContainer(),
        _ => new RewardedAdContainer(),
    };
}

/*
 * Keeps timelines of sessions, levels and ads for readers that want to know what the player has
 * been doing. On start-up the manager subscribes to the session and level start events, and each
 * of them appends an entry made of an identifier, a start time and a running state. Readers reach
 * the entries through the containers and pick out a detail by its type. The manager itself writes
 * only to the session and level timelines.
 */
namespace Pelm.Modules;

public interface IMachineLearningSettings;

public sealed class MachineLearningSettings : ModuleSettings, IMachineLearningSettings;

public interface IMachineLearningManager : IModule, IConfigurable<IMachineLearningSettings>
{
    AdToleratorModel AdToleratorModel => new(false);
    ICollectionContainer SessionCollectionContainer { get; }
    ICollectionContainer LevelCollectionContainer { get; }
    ICollectionContainer BannerAdCollectionContainer { get; }
    ICollectionContainer InterstitialAdCollectionContainer { get; }
    ICollectionContainer RewardedAdCollectionContainer { get; }
}

public sealed class MachineLearningManager : SingleContextModule<IMachineLearningSettings, MachineLearningSettings>, IMachineLearningManager
{
    public const string ModuleKey = "ml-module";

    /// <summary>
    /// The containers exist from construction, so a reader that comes before start-up finds an
    /// empty timeline, not null.
    /// </summary>
    public ICollectionContainer SessionCollectionContainer { get; } = new Container();
    public ICollectionContainer LevelCollectionContainer { get; } = new Container();
    public ICollectionContainer BannerAdCollectionContainer { get; } = new Container();
    public ICollectionContainer InterstitialAdCollectionContainer { get; } = new Container();
    public ICollectionContainer RewardedAdCollectionContainer { get; } = new Container();

    protected override void OnInitialize() => AfterStep(() =>
    {
        var events = PelmGameManager.Instance.GameEventManager;
        // A session event carries its ID as the second element, a level event as the first.
        events.SubscribeGameEvent(GameEventType.OnSessionStart, data => Begin(SessionCollectionContainer, data[1]));
        events.SubscribeGameEvent(GameEventType.OnLevelStarted, data => Begin(LevelCollectionContainer, data[0]));
        CompleteInitialization();
    });

    /// <summary>
    /// The ID must be the text of a whole number, or long.Parse throws inside the event handler.
    /// The finish time is -1 because the entry has only just begun.
    /// </summary>
    private static void Begin(ICollectionContainer timeline, string id) => timeline.Collection.Entries.Add(
        new(new IdentifierDetail(long.Parse(id)), new TimeDetail(ServerClock.NowMilliseconds, -1), new LevelDetail(LevelState.Running)));

    private sealed class Container : ICollectionContainer
    {
        public DataCollection Collection { get; } = new();
    }
}

public sealed record AdToleratorModel(bool IsAdTolerator);

public interface ICollectionContainer
{
    DataCollection Collection { get; }
}

public sealed class DataCollection
{
    public List<CollectionEntry> Entries { get; } = [];

    /// <summary>
    /// Entries are appended as they begin, so the last one is the newest; an empty timeline gives
    /// null.
    /// </summary>
    public CollectionEntry? LastEntry() => Entries.LastOrDefault();
}

public sealed class CollectionEntry(params object[] details)
{
    /// <summary>
    /// Finds a detail by type alone. With two details of the same type, the one passed first to the
    /// constructor wins; with none, the result is null.
    /// </summary>
    public T? GetDetail<T>() where T : class => details.OfType<T>().FirstOrDefault();
}

public sealed record IdentifierDetail(long EntryID);

public enum LevelState { NotStarted, Running, Success, Failed, Churned, Unknown }

public sealed record LevelDetail(LevelState LevelState);

public sealed record AdvertisementDetail(long TriggeredAt, long LoadSuccessAt, bool Clicked);

public sealed record TimeDetail(long StartedAt, long FinishedAt)
{
    /// <summary>
    /// All the time counts as online, which is why the offline and inactive durations are zero and
    /// the parts still add up to the total.
    /// </summary>
    public long GetOnlineDuration() => GetTotalDuration();
    public long GetOfflineDuration() => 0;
    public long GetInactiveDuration() => 0;
    /// <summary>
    /// Runs up to the server clock's present time, so it grows between reads: an entry started at
    /// 1000 gives 500 when read at 1500.
    /// </summary>
    public long GetTotalDuration() => ServerClock.NowMilliseconds - StartedAt;
}

using System.Collections.Immutable;
using Pelm.Modules.MachineLearning;

namespace PelmAdminPanel.Scripts.ML;

/// <summary>The behaviour timelines, one collection at a time, the latest entry on top.</summary>
public sealed class MLData(
    MLPageElement page,
    Node container,
    Toggle toggle,
    Node dataTabsParent,
    Func<TrackRequestEntryUI> trackRequestEntryPrefab) : MLTab(page, container, toggle)
{
    private readonly List<TrackRequestEntryUI> _requestHandlers = [];
    private List<(string Name, List<CollectionEntry> Entries)> _collectionEntries = [];

    public static readonly ImmutableArray<string> CollectionNames = ["Session", "Level", "Banner", "Interstitial", "Rewarded"];

    public IReadOnlyList<TrackRequestEntryUI> Boxes => _requestHandlers;

    public override void Run() => dataTabsParent.Active = true;

    public override void Dismiss() => dataTabsParent.Active = false;

    /// <summary>Shows the collection at this place in <see cref="CollectionNames"/>.</summary>
    public void LogMLData(int value)
    {
        ContentContainer.DestroyChildrenNow();
        _requestHandlers.Clear();
        foreach (var entry in _collectionEntries[value].Entries.ToList())
        {
            var box = ContentContainer.Add(trackRequestEntryPrefab());
            box.Node.SiblingIndex = 0;
            box.GenerateMLDataEntry(entry);
            _requestHandlers.Add(box);
        }

        SendClickEvent();
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        var models = MLPageElement.Models;
        ICollectionContainer[] timelines = [models.SessionCollectionContainer, models.LevelCollectionContainer,
            models.BannerAdCollectionContainer, models.InterstitialAdCollectionContainer, models.RewardedAdCollectionContainer];
        _collectionEntries = [.. CollectionNames.Zip(timelines, (name, timeline) => (name, timeline.Collection.Entries))];
    }
}

using Pelm.Modules.MachineLearning;
using System.Globalization;

namespace PelmAdminPanel.Scripts.ML;

/// <summary>The feature values of the player models, computed afresh each time the view is selected.</summary>
public sealed class MLFeatures(
    MLPageElement page,
    Node container,
    Toggle toggle,
    Func<string, Node> debugEntryLinePrefab,
    Func<Node> entryBackgroundPrefab) : MLTab(page, container, toggle)
{
    private readonly List<Node> _featureEntryBackgrounds = [];
    private readonly List<Node> _featureEntries = [];

    public IEnumerable<string> Lines => _featureEntries.Select(line => line.Get<Label>()?.Text ?? "");

    public override void Run()
    {
        if (_featureEntries.Count > 0) return;
        var keys = Enum.GetValues<HardcodedFeatureKeys>();
        if (_featureEntryBackgrounds.Count == 0)
            foreach (var _ in keys) _featureEntryBackgrounds.Add(ContentContainer.Add(entryBackgroundPrefab()));

        foreach (var (index, key) in keys.Index())
        {
            var text = string.Format(
                CultureInfo.InvariantCulture, "    {0} = <color=#00ff00ff>{1}</color>", key, MLFeaturesMVP.GetFeatureValue(key));
            _featureEntries.Add(_featureEntryBackgrounds[index].Add(debugEntryLinePrefab(text)));
        }
    }

    public override void Dismiss()
    {
        foreach (var line in _featureEntries) line.Destroy();
        _featureEntries.Clear();
    }
}

/*
 * Supplies the admin panel's machine-learning views: behaviour timelines, feature values and model
 * charts. Each view derives from MLTab, which registers it with the page on creation and turns its
 * toggle's switch-on into TabClicked. Run shows or fills a view, and Dismiss hides or empties it.
 * APModel is not a tab but a single chart with its own toggle, drawn through
 * MLModel.CreatePieChard.
 */
using Pelm.Modules.MachineLearning;
using System.Globalization;

namespace PelmAdminPanel.Scripts.ML;

/// <summary>What the three views share: registration, and the toggle that selects them.</summary>
public abstract class MLTab(MLPageElement page, Node container, Toggle toggle) : Component, IMLTab
{
    /// <summary>
    /// The arguments are empty, so a listener tells the tabs apart by the sender.
    /// </summary>
    public event EventHandler? TabClicked;

    public MLPageElement MlPageElement => page;

    public Node ContentContainer => container;

    public Toggle Toggle => toggle;

    public void SendClickEvent() => TabClicked?.Invoke(this, EventArgs.Empty);

    public void AddToMLPage() => page.AddTab(this);

    public abstract void Run();

    public abstract void Dismiss();

    /// <summary>
    /// An override must call this base method, or its view is neither registered nor wired to its
    /// toggle.
    /// </summary>
    protected override void OnCreate()
    {
        // Registration comes before the wiring, so the page holds the tab before a click can be
        // raised.
        AddToMLPage();
        toggle.Changed.Wire(on =>
        {
            // Switching off raises nothing.
            if (on) SendClickEvent();
        });
    }
}

/// <summary>The behaviour timelines, one collection at a time, the latest entry on top.</summary>
public sealed class MLData(MLPageElement page, Node container, Toggle toggle, Node dataTabsParent, Func<TrackRequestEntryUI> trackRequestEntryPrefab)
    : MLTab(page, container, toggle)
{
    private readonly List<TrackRequestEntryUI> _requestHandlers = [];
    /// <summary>
    /// Empty until OnCreate fills it, so LogMLData must not be called earlier.
    /// </summary>
    private List<(string Name, List<CollectionEntry> Entries)> _collectionEntries = [];

    /// <summary>
    /// The position is the index LogMLData takes, 0 to 4, and must match the order of the timelines
    /// in OnCreate.
    /// </summary>
    public static readonly string[] CollectionNames = ["Session", "Level", "Banner", "Interstitial", "Rewarded"];

    public IReadOnlyList<TrackRequestEntryUI> Boxes => _requestHandlers;

    /// <summary>
    /// Only reveals the parent node; the boxes are made by LogMLData.
    /// </summary>
    public override void Run() => dataTabsParent.Active = true;

    public override void Dismiss() => dataTabsParent.Active = false;

    /// <summary>Shows the collection at this place in <see cref="CollectionNames"/>.</summary>
    public void LogMLData(int value)
    {
        ContentContainer.DestroyChildrenNow();
        // The nodes behind these boxes have just been destroyed, so the references go too.
        _requestHandlers.Clear();
        // Loops over a copy, so an entry recorded meanwhile cannot break the enumeration.
        foreach (var entry in _collectionEntries[value].Entries.ToList())
        {
            var box = ContentContainer.Add(trackRequestEntryPrefab());
            // Each new box goes in front of the earlier ones: entries A, B, C appear as C, B, A,
            // while Boxes keeps the order A, B, C.
            box.Node.SiblingIndex = 0;
            box.GenerateMLDataEntry(entry);
            _requestHandlers.Add(box);
        }

        // Choosing a collection also announces the tab, although its toggle has not changed.
        SendClickEvent();
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        var models = MLPageElement.Models;
        // Paired by position with CollectionNames, so index 2 must be the banner timeline in both.
        ICollectionContainer[] timelines = [models.SessionCollectionContainer, models.LevelCollectionContainer,
            models.BannerAdCollectionContainer, models.InterstitialAdCollectionContainer, models.RewardedAdCollectionContainer];
        // Zip stops at the shorter sequence, so a timeline added without a name would be left out
        // silently.
        _collectionEntries = [.. CollectionNames.Zip(timelines, (name, timeline) => (name, timeline.Collection.Entries))];
    }
}

/// <summary>The feature values of the player models, computed afresh each time the view is selected.</summary>
public sealed class MLFeatures(MLPageElement page, Node container, Toggle toggle, Func<string, Node> debugEntryLinePrefab, Func<Node> entryBackgroundPrefab)
    : MLTab(page, container, toggle)
{
    /// <summary>
    /// Backgrounds survive Dismiss and are reused; only the text lines in them are made anew.
    /// </summary>
    private readonly List<Node> _featureEntryBackgrounds = [];
    private readonly List<Node> _featureEntries = [];

    public IEnumerable<string> Lines => _featureEntries.Select(line => line.Get<Label>()?.Text ?? "");

    public override void Run()
    {
        // Lines still present mean the view is already filled. Dismiss empties the list, which is
        // what makes the next Run compute again.
        if (_featureEntries.Count > 0) return;
        var keys = Enum.GetValues<HardcodedFeatureKeys>();
        // One background per key, in the order of keys; the loop below relies on that when it
        // indexes them.
        if (_featureEntryBackgrounds.Count == 0)
            foreach (var _ in keys) _featureEntryBackgrounds.Add(ContentContainer.Add(entryBackgroundPrefab()));

        // Index() counts positions, so gaps in the enum's numeric values do no harm.
        foreach (var (index, key) in keys.Index())
        {
            // The invariant culture writes 0.5 with a point whatever the device's language.
            var text = string.Format(CultureInfo.InvariantCulture, "    {0} = <color=#00ff00ff>{1}</color>", key, MLFeaturesMVP.GetFeatureValue(key));
            _featureEntries.Add(_featureEntryBackgrounds[index].Add(debugEntryLinePrefab(text)));
        }
    }

    public override void Dismiss()
    {
        foreach (var line in _featureEntries) line.Destroy();
        // Run tests this list's count, so leaving destroyed lines in it would keep the view from
        // filling again.
        _featureEntries.Clear();
    }
}

/// <summary>The four player models, each behind a toggle that draws its two-wedge chart.</summary>
public sealed class MLModel(MLPageElement page, Node container, Toggle toggle, Node modelTabsParent) : MLTab(page, container, toggle)
{
    public override void Run()
    {
        modelTabsParent.Active = true;
        try
        {
            // Only tests that the model can be read. A failure is logged here and then rethrown to
            // the caller of Run.
            _ = MLPageElement.Models.HardcoreUserModel.Probability;
        }
        catch (Exception error)
        {
            PelmConsole.WriteLine("[Admin Panel] Error trying to get probability for Hardcore Model: " + error);
            throw;
        }
    }

    public override void Dismiss() => modelTabsParent.Active = false;

    /// <summary>Two wedges, p and 1 - p; the second starts where the first ends.</summary>
    public static void CreatePieChard(float[] pieCharmValues, float probability, Func<Image> wedgePrefab, Node container, Color[] wedgeColors, List<Image> wedges)
    {
        (pieCharmValues[0], pieCharmValues[1]) = (probability, 1 - probability);
        // For probability 0.75 the first wedge covers 270 degrees, so the second starts at -270
        // and fills the remaining 0.25.
        var angle = 0f;
        for (var i = 0; i < 2; i++)
        {
            var wedge = container.Add(wedgePrefab());
            wedges.Add(wedge);
            wedge.Color = wedgeColors[i];
            wedge.FillMode = FillMode.Radial;
            wedge.FillAmount = pieCharmValues[i];
            wedge.Node.Rotation = angle;
            angle += wedge.FillAmount * -360;
        }
    }
}

/// <summary>One player model's chart: a probability, or a verdict drawn as 1 or 0.</summary>
public sealed class APModel(string title, Func<float> probability, Toggle toggle, Func<Image> wedgePrefab, Node container, Label probabilityText,
    Label titleText, Color[] wedgeColors) : Component
{
    /// <summary>
    /// Reused for each drawing; CreatePieChard overwrites both places.
    /// </summary>
    private readonly float[] _pieCharmValues = new float[2];
    /// <summary>
    /// Filled by CreatePieChard and emptied on switch-off, so it holds just the wedges on screen.
    /// </summary>
    private readonly List<Image> _wedges = [];

    public IReadOnlyList<Image> Wedges => _wedges;

    public static APModel Hardcore(Toggle toggle, Func<Image> wedge, Node container, Label probabilityText, Label titleText, Color[] colors) =>
        new("Hardcore Probability", () => MLPageElement.Models.HardcoreUserModel.Probability, toggle, wedge, container, probabilityText, titleText, colors);

    public static APModel HighValue(Toggle toggle, Func<Image> wedge, Node container, Label probabilityText, Label titleText, Color[] colors) =>
        new("High Value Probability", () => MLPageElement.Models.HighValueUserModel.Probability, toggle, wedge, container, probabilityText, titleText, colors);

    /// <summary>
    /// The verdict becomes 1 or 0: a yes fills the first wedge completely and leaves the second
    /// empty, and a no does the reverse.
    /// </summary>
    public static APModel AdTolerator(Toggle toggle, Func<Image> wedge, Node container, Label probabilityText, Label titleText, Color[] colors) =>
        new("Is Ad Tolerator ?", () => MLPageElement.Models.AdToleratorModel.IsAdTolerator ? 1 : 0, toggle, wedge, container, probabilityText, titleText, colors);

    public static APModel SerialChurner(Toggle toggle, Func<Image> wedge, Node container, Label probabilityText, Label titleText, Color[] colors) =>
        new("Is Serial Churner ?", () => MLPageElement.Models.SerialChurnerModel.IsSerialChurner ? 1 : 0, toggle, wedge, container, probabilityText, titleText, colors);

    public void CreateModel()
    {
        float p;
        try
        {
            // Runs the delegate at each switch-on, ahead of the drawing, so an exception leaves no
            // half-made chart.
            p = probability();
        }
        catch (Exception error)
        {
            PelmConsole.WriteLine($"[Admin Panel] Error trying to get probability for {title}: {error}");
            throw;
        }

        MLModel.CreatePieChard(_pieCharmValues, p, wedgePrefab, container, wedgeColors, _wedges);
        // Shows the raw value, not a percentage; for the two verdict models that is 1 or 0.
        probabilityText.Text = p.ToInvariantFixedPointString();
        titleText.Text = title;
    }

    protected override void OnCreate() => toggle.Changed.Wire(on =>
    {
        // Blocks input while the chart is shown, so repeated clicks on the selected toggle do
        // nothing.
        toggle.Interactable = !on;
        if (on)
        {
            CreateModel();
            return;
        }

        // Destroys the wedges' nodes only; both labels keep their last text until the next
        // drawing.
        foreach (var wedge in _wedges) wedge.Node.Destroy();
        _wedges.Clear();
    });
}

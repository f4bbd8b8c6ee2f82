using System.Collections.Immutable;
using PelmAdminPanel.Scripts.ML;

namespace Marpa.Content;

/// <summary>The ML page: the timelines, the features and the models, each behind a toggle of its own.</summary>
internal static class DebugPanelMLPage
{
    private static readonly ImmutableArray<Color> WedgeColors = [Colors.Green, Colors.Red];

    public static Node Build()
    {
        var scroll = new ScrollView(Column(gap: 0).Named("ScrollContent"));
        var views = new ToggleGroup();
        var (dataToggle, featuresToggle, modelsToggle) = (ViewTab("Data", views, isOn: true), ViewTab("Features", views),
            ViewTab("Models", views));
        var page = new MLPageElement(scroll, dataToggle);

        // The bars of the data view and of the models view.
        var collections = Skin.Dropdown([.. MLData.CollectionNames]).Named("Collections");
        var dataBar = Row(gap: 0, collections.Growing()).Tall(120).Hidden();
        var models = new ToggleGroup();
        var modelToggles = new[] { "Hardcore", "High Value", "Ad Tolerator", "Churner" }.Select(name => Skin.Tab(name, models)).ToArray();
        var modelBar = Row(gap: 10, modelToggles).Tall(96).Hidden();

        var dataContent = Column(gap: 12).Padded(8, 8).Named("DataContent");
        var featureContent = Column(gap: 8).Padded(8, 8).Named("FeatureContent").Hidden();
        var modelContent = Column(gap: 24).Padded(8, 24).Named("ModelContent").Hidden();
        scroll.Content.Containing(dataContent, featureContent, modelContent);

        var data = new MLData(page, dataContent, dataToggle, dataBar, TimelineEntry);
        collections.Changed.Wire(data.LogMLData);
        var features = new MLFeatures(page, featureContent, featuresToggle, text => DebugPanelPages.Text(text).Node, FeatureBackground);
        var model = new MLModel(page, modelContent, modelsToggle, modelBar);

        var (chart, probability, title) = (Group().Sized(360).Named("Chart"), Skin.Amount(), Skin.Heading(""));
        modelContent.Containing(title, chart, probability);
        ChartParts Parts(Toggle toggle) => new(toggle, Wedge, chart, probability, title, [.. WedgeColors]);
        var charts = new APModel[]
        {
            new APHardcoreModel(Parts(modelToggles[0])),
            new APHighValueModel(Parts(modelToggles[1])),
            new APAdToleratorModel(Parts(modelToggles[2])),
            new APSerialChurnerModel(Parts(modelToggles[3])),
        };

        // The views register as they are made, the data view first.
        var body = Column(gap: 16, Row(gap: 10, dataToggle, featuresToggle, modelsToggle).Tall(96), dataBar, modelBar,
            scroll.Node.Growing())
            .Fill().With(page, data, features, model).Named("MLPage");
        foreach (var (toggle, view) in charts.Select((view, i) => (modelToggles[i], view))) toggle.With(view);
        return body;
    }

    /// <summary>A tab of the kit over a plate that its colour changer lightens while the view is chosen.</summary>
    private static Toggle ViewTab(string name, ToggleGroup views, bool isOn = false)
    {
        var tab = Skin.Tab(name, views);
        var plate = tab.Node.Children[0].Add(new Solid(Color.Black).Fill(10).Named("Plate"));
        plate.Node.SiblingIndex = 0;
        return tab.With(new ToggleColorChanger(plate, isOn));
    }

    private static TrackRequestEntryUI TimelineEntry()
    {
        var title = DebugPanelPages.Text("", Fonts.Strong.Sized(32).Left());
        // A line and its gap take the 60 units that the entry allows for each.
        var lines = Column(gap: 4);
        var entry = new TrackRequestEntryUI(title, () => DebugPanelPages.Text().Tall(56), lines);
        Skin.ListRow(Column(gap: 8, title, lines).Growing()).With(entry);
        return entry;
    }

    // Each feature's line sits on a card of its own, which stays while the line is made anew.
    private static Node FeatureBackground() => Skin.ListRow();

    private static Image Wedge() => new Image("debug_wedge").Fill();
}

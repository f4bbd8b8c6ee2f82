/*
 * Checks the machine-learning page of the debug panel, from single entry boxes up to the whole
 * page. The first two tests build a box by hand through Box and compare its title, lines and size
 * with what an entry or a request handler holds. The last one starts the SDK, builds the real page
 * and presses its tabs, reading tab colours through Plates and chart wedges from the scene. Boxes
 * and page follow changes only as frames pass, so a Host.Step stands between a change and its
 * check.
 */
using Marpa.Content;
using Pelm.Modules.MachineLearning;
using Pelm.Platform.Core.RequestHandlers;
using PelmAdminPanel.Scripts.ML;
using Pelm.Platform.RuvelClient;
using static Marpa.Engine.Ui;

namespace Marpa.Tests.Sdk.Platform;

public sealed class DebugPanelMLPageTests : SdkTest
{
    [Fact]
    public void An_entry_box_lists_every_fact_of_a_level_and_of_an_ad_with_unset_times_as_dashes()
    {
        Host.Start(() => { });
        var level = new CollectionEntry();
        level.AddDetail(new IdentifierDetail { EntryID = 42 });
        level.AddDetail(new LevelDetail { LevelState = LevelState.Failed, Retried = true });
        var ad = new CollectionEntry();
        // RequestedAt of 0 is printed as a real moment, while -1 and the times not assigned here
        // are printed as dashes, so zero counts as a set time.
        ad.AddDetail(new AdvertisementDetail
        {
            AdType = AdType.Rewarded,
            AdState = AdState.Impression,
            AdUnitID = "unit-7",
            Context = "shop",
            NetworkName = "house",
            PlacementID = "p1",
            Price = 1.25f,
            Priority = 3,
            Rewarded = true,
            RequestedAt = 0,
            ImpressionAt = -1,
        });

        var (levelBox, adBox) = (Box(), Box());
        levelBox.GenerateMLDataEntry(level);
        adBox.GenerateMLDataEntry(ad);

        Assert.Equal("ID: 42", levelBox.Title);
        Assert.Equal(["LevelState: <color=#ff0000ff>Failed</color>", "Retried: True", "Skipped: False"], levelBox.Lines);
        // The size is 60 for each line plus 10: three lines give 190.
        Assert.Equal(3 * 60 + 10, levelBox.Size());
        Assert.Equal("Ad Unit ID: unit-7", adBox.Title);
        Assert.Equal(
            [
                "Ad Type: Rewarded", "Ad State: Impression", "Churned: False", "Clicked: False", "Context: shop", "Rewarded: True",
                "NetworkName: house", "PlacementID: p1", "Price: 1.25", "Priority: 3",
                "Requested At: <color=#ffff00ff>" + TrackRequestEntryUI.Moment(0) + "</color>",
                "Load Success At: <color=#008000ff>---</color>", "Load Fail At: <color=#ff0000ff>---</color>",
                "Trigger At At: <color=#00ffffff>---</color>", "Impression At: <color=#00ff00ff>---</color>",
                "Expired At: <color=#808080ff>---</color>", "Dismissed At: <color=#808000ff>---</color>",
            ],
            adBox.Lines);
        // Seventeen lines, set or dashed, give 17 * 60 + 10 = 1030.
        Assert.Equal(17 * 60 + 10, adBox.Size());
    }

    [Fact]
    public void A_batch_box_follows_its_request_and_lists_the_events_that_join_it()
    {
        Host.Start(() => { });
        var events = new List<AnalyticsEvent> { new() { Name = "Start", Replay_id = "r1" } };
        var handler = new TrackAnalyticsEventsRequestHandler(events);
        var box = Box();
        // The box is filled with an entry first and then with a batch. The exact list below holds
        // only the batch's lines, so nothing of the earlier content may remain.
        box.GenerateMLDataEntry(new CollectionEntry());
        box.Generate(handler);
        Assert.Equal(
            ["Name: TrackAnalyticsEventsRequestHandler", $"GUID: {handler.RequestId}", "Status: ReadyToSend", "Count: 1", "- Start | r1"],
            box.Lines);

        // The event joins the same list that the handler was built with, and the box must show it
        // without a second call to Generate.
        events.Add(new() { Name = "Spin", Replay_id = "r2" });
        handler.SetRequestStatus(RequestHandler.RequestStatus.WaitingForAnswer);
        Host.Step();
        Assert.Equal(["Status: WaitingForAnswer", "Count: 2", "- Start | r1", "- Spin | r2"], box.Lines.Skip(2));
        // Six lines are shown by now, yet the size is 2 * 60 + 10 = 130, which matches the two
        // events and not the lines.
        Assert.Equal(2 * 60 + 10, box.Size());
    }

    [Fact]
    public void The_features_are_computed_on_each_selection_and_each_model_draws_its_own_chart()
    {
        StartSdk();
        Scenes.Add(DebugPanelMLPage.Build());
        Host.Step(3);
        var features = Scenes.Find<MLFeatures>()!;
        // The lighter plate, 292929, marks the selected tab, so the page opens on Data.
        Assert.Equal(["292929", "151515", "151515"], Plates());

        Host.Press("Features");
        Host.Step();
        Assert.Equal(["151515", "292929", "151515"], Plates());
        var keys = Enum.GetValues<HardcodedFeatureKeys>();
        // Each key of the enum gives one line, so a new key needs no change here as long as
        // ScoreUpto stays the first one.
        Assert.Equal(keys.Length, features.Lines.Count());
        Assert.Equal(
            $"    ScoreUpto = <color=#00ff00ff>{MLFeaturesMVP.GetFeatureValue(HardcodedFeatureKeys.ScoreUpto)}</color>",
            features.Lines.First());

        Host.Press("Models");
        Host.Step();
        // Leaving the tab clears its lines, and selecting it again has to compute them anew.
        Assert.Empty(features.Lines);
        // The probabilities are functions, so each is read after its toggle was pressed and not
        // when this array is built. The churner model only says yes or no, which maps to 1 or 0.
        foreach (var (toggle, probability) in new (string, Func<float>)[]
        {
            ("Hardcore", () => Sdk.MLManager.HardcoreUserModel.Probability),
            ("High Value", () => Sdk.MLManager.HighValueUserModel.Probability),
            ("Churner", () => Sdk.MLManager.SerialChurnerModel.IsSerialChurner ? 1 : 0),
        })
        {
            Host.Press(toggle);
            Host.Step();
            // Single fails if two charts have wedges, so this also checks that the chart shown
            // before was emptied.
            var chart = Scenes.FindAll<APModel>().Single(model => model.Wedges.Count > 0);
            var p = probability();
            Assert.Equal((p, 1 - p), (chart.Wedges[0].FillAmount, chart.Wedges[1].FillAmount));
            // The second wedge starts where the first ends. With p = 0.25 the wedges fill 0.25 and
            // 0.75, and the second is turned by -90 degrees.
            Assert.Equal(p * -360, chart.Wedges[1].Node.Rotation, 3);
        }
    }

    /// <summary>The colours of the view tabs' plates: Data, Features, Models.</summary>
    private static string[] Plates() =>
        [.. Scenes.FindAll<ToggleColorChanger>().Select(changer => changer.Node.Find<Solid>()!.Color.ToHex())];

    /// <summary>
    /// Builds a box without the page around it. It is added to the scene together with its title
    /// and lines, since it needs frames to follow a batch.
    /// </summary>
    private static TrackRequestEntryUI Box()
    {
        var (title, lines) = (Skin.Label("", Fonts.Body), Column(gap: 4));
        var box = new TrackRequestEntryUI(title, () => Skin.Label("", Fonts.Body), lines);
        Scenes.Add(Column(gap: 8, title, lines).With(box));
        return box;
    }
}

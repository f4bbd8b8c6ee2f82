/*
 * Tests the UI module from its plain data up to whole screens. The first tests check settings,
 * configuration and event data without starting the SDK; the later ones build panels, previews, a
 * wheel and the retry and result screens in the scene. Screen tests first call StartWithCatalog
 * and then AddScreens, which hands the screens to the UI manager, and after that they send
 * requests through UI or call a screen directly. Results are read from nodes, currency, game state
 * and the events heard.
 */
using Marpa.Content;
using Pelm.Common;
using Pelm.Common.ContentItems;
using Pelm.Modules.UI;
using static Pelm.Common.ContentItems.UIPanelDetail;

namespace Marpa.Tests.Sdk;

public sealed class UIModuleTests : SdkTest
{
    private static IUIManager UI => Sdk.UIManager;

    /// <summary>
    /// The arrays are positional, so a missing text is kept as an empty string. Retry has two
    /// layouts: with a score of 12, the score and the number after it come first; with -1 both are
    /// left out and the array starts at 2.5. Passed and Failed share a layout of nine places that
    /// ends in three flags and the auto-close seconds, -1 when not given. A kind without a layout,
    /// here 7, gives an empty array.
    /// </summary>
    [Fact]
    public void GameOverDataFlattensToTheLayoutOfItsKind()
    {
        (GameOverUIEventData Data, string[] Expected)[] cases =
        [
            (new(GameOverType.Retry, 12, 40, 5, 1, 5f, false, retryButtonText: "Go", rejectButtonText: "No"),
                ["12", "40", "5", "Go", "No"]),
            (new(GameOverType.Retry, -1, 40, 5, 1, 2.5f, false, retryButtonText: "Go"), ["2.5", "Go", ""]),
            (new(GameOverType.Passed, 9, 10, 5, 1, 0, true, autoCloseSeconds: 3), ["9", "10", "", "", "", "True", "True", "False", "3"]),
            (new(GameOverType.Failed, 9, 10, 5, 1, 0, false, skip: true), ["9", "10", "", "", "", "False", "False", "True", "-1"]),
            (new((GameOverType)7, 9, 10, 5, 1, 0, false), []),
        ];
        Assert.All(cases, row => Assert.Equal(row.Expected, UIEventUtility.ToStringArray(row.Data)));
    }

    [Fact]
    public void SettingsListsKeepEachIdOnceWhereItWasLastAdded()
    {
        var settings = new UISettings();
        settings.SetUIPanelItemIds([3, 5, 8]);
        // Adding an id that is already there moves it to the end: 3, 5, 8 becomes 3, 8, 5, and
        // after adding 9 and deleting 3 there remain 8, 5, 9.
        settings.AddUIPanelItem(5);
        settings.AddUIPanelItem(9);
        settings.DeleteUIPanelItem(3);
        Assert.Equal([8, 5, 9], settings.GetUIPanelItemIds());

        // The getter hands out a copy, so a change to its list must not reach the settings.
        settings.GetUIPanelItemIds().Add(1);
        Assert.Equal([8, 5, 9], settings.GetUIPanelItemIds());
    }

    [Fact]
    public void TheLayoutConfigurationFindsWhatItListedFirst()
    {
        var config = new GlobalUIConfigurations { LayoutingLinks = [new(UIPanelTypeEnum.Top, true)] };
        var (a, b, c, replacement) = (Item(1), Item(2), Item(1), Item(1));
        config.UIContentItems = [a, b, c];

        Assert.False(config.IsPanelHorizontal(UIPanelTypeEnum.Bottom));
        Assert.True(config.IsPanelHorizontal(UIPanelTypeEnum.Top));
        Assert.Same(a, config.GetContentItemById(1));

        // Goes by id, not by instance: a is named as the one to replace, but c with the same id
        // goes too, and the replacement is put at the end.
        config.AddContentItem(replacement, a);
        Assert.Equal([b, replacement], config.UIContentItems);
        config.AddContentItem(Item(4));
        Assert.Null(config.GetContentItemById(4));
    }

    [Fact]
    public void PanelsHideAndShowByTheirPositionsPreset()
    {
        var panel = ContentItemUtility.CreateUIPanelItem(1);
        var detail = panel.GetDetail<UIPanelDetail>()!;
        (detail.PanelPosition, detail.StartPercentage, detail.EndPercentage, detail.VisibleStates) =
            (UIPanelTypeEnum.Bottom, 0.1f, 0.9f, [GameState.MainMenu]);
        var target = new UINavigationTarget();
        var layout = new FlowLayout(Axes.Horizontal);
        target.Node.Attach(layout);

        UIPanelBuilder.SetupPanelLayoutSettings(panel, layout, isHorizontal: true);
        UIPanelBuilder.SetupPanelNavigationTargetSettings(panel, target);
        // A bottom panel is 0.2 of its parent high. Hidden, it lies one height below the edge,
        // from -0.2 to 0; shown, it reaches from 0 to 0.2. The percentages set left and right in
        // both cases. No host step follows, so both calls must move the anchors at once.
        target.HideImmidieate();
        Assert.Equal((new Vector2(0.1f, -0.2f), new Vector2(0.9f, 0)), (target.Node.AnchorMin, target.Node.AnchorMax));
        target.ShowUI();
        Assert.Equal((new Vector2(0.1f, 0), new Vector2(0.9f, 0.2f)), (target.Node.AnchorMin, target.Node.AnchorMax));
    }

    [Fact]
    public void PanelsAreBuiltFromTheTemplateOfTheirPositionWithTheirContentInOrder()
    {
        var (coins, play) = (ContentItemUtility.CreateUIPrefabItem(100), ContentItemUtility.CreateUIPrefabItem(101));
        (coins.ItemName, play.ItemName) = ("Coins box", "Play button");
        coins.GetDetail<PrefabDetail>()!.Prefab = () => new Node("CoinsBox");
        play.GetDetail<PrefabDetail>()!.Prefab = () => new Node("PlayButton");
        var panel = ContentItemUtility.CreateUIPanelItem(50);
        panel.ItemName = "TopBar";
        var detail = panel.GetDetail<UIPanelDetail>()!;
        (detail.PanelPosition, detail.StartPercentage, detail.EndPercentage) = (UIPanelTypeEnum.Top, 0.25f, 0.75f);
        (detail.ContentPrefabItemIds, detail.VisibleStates) = ([101, 100, 999], [GameState.MainMenu]);
        Overrides = _ => [new Pelm.Modules.GameModSettingsInstaller(new() { ContentItems = [coins, play, panel] })];
        StartSdk();

        var settings = new UISettings
        {
            GlobalConfig = new()
            {
                PrefabLinks =
                [
                    new(UIPanelTypeEnum.Top,
                        () => new Node("Panel").With(new FlowLayout(Axes.Vertical), new UINavigationTarget(), new UIPanelInfo())),
                ],
                LayoutingLinks = [new(UIPanelTypeEnum.Top, true)],
            },
        };
        // Id 77 has no item in the catalogue, just as 999 has none among the panel's contents;
        // both are to be passed over without failing.
        settings.SetUIPanelItemIds([50, 77]);
        var parent = Scenes.Add(new Node("Panels"));
        var targets = UIPanelBuilder.BuildUIPanels(settings, Sdk.GameModManager, parent);

        var built = Assert.Single(targets).Node;
        Assert.Equal(("TopBar", parent), (built.Name, built.Parent));
        // The order is that of ContentPrefabItemIds, 101 before 100, not that of the catalogue.
        Assert.Equal(["PlayButton", "CoinsBox"], built.Children.Select(child => child.Name));
        Assert.Same(panel, built.Require<UIPanelInfo>().ContentItem);
        Assert.Equal([GameState.MainMenu], targets[0].VisibleStates);
        // A newly built top panel is hidden, one height of 0.2 above the upper edge at 1.
        Assert.Equal((new Vector2(0.25f, 1), new Vector2(0.75f, 1.2f)), (built.AnchorMin, built.AnchorMax));
    }

    [Fact]
    public void APreviewTakesTheWidthAndTheFrameOfThePhoneItIsShownOn()
    {
        StartSdk();
        var frame = Assets.Sprite("consent_ads");
        var phone = new MobileDeviceSpecs(MobileDeviceType.iPhone_XR, 828, 1792, frame);
        var (layout, framing, picture) = (new Canvas(0), new Canvas(0), new Image());
        var editable = new UIPelmEditableCanvas(layout);
        Scenes.Add(new Node("Layout").With(layout, editable));
        Scenes.Add(new Node("Frame").With(framing, new UIMobileDeviceFrameCanvas(framing, picture))).Add(picture);
        // Lets both widgets start first: the change is made on editable alone and has to reach the
        // frame widget on the other canvas.
        Host.Step();

        editable.ChangeDeviceType(phone);
        Assert.Equal((828f, 828f), (layout.ReferenceWidth, framing.ReferenceWidth));
        Assert.Equal((frame, frame.Size), (picture.Sprite, picture.Node.Size));
        var settings = new UISettings { MobileDeviceType = MobileDeviceType.iPhone_XR, GlobalConfig = new() { DeviceSpecs = [phone] } };
        Assert.Same(phone, settings.GetMobileDevice());
    }

    [Fact]
    public void RequestsReachOnlyTheScreensThatTheModuleWasGiven()
    {
        StartWithCatalog();
        // No screens were handed over yet, so both requests must pass without effect.
        UI.ShowRetryScreen(12);
        UI.ShowResultScreen(1, 50, 1, true, false, false, -1);
        Assert.Empty(Scenes.FindAll<UIResultScreen>());

        var (retry, result, reward) = AddScreens();
        UI.ShowRetryScreen(12);
        Host.Step();
        Assert.True(Host.Sees("CONTINUE") && Host.Sees("No, thanks") && Host.Sees("Score 12"));
        retry.Node.Active = false;

        // Without a known reward, the reward line keeps what it had.
        UI.ShowResultScreen(7, 50, 1, false, false, false, -1);
        Assert.Equal(50, reward.RewardAmount);
        // Two kinds of unknown reward: -1 and an id the catalogue lacks. The result screen still
        // opens.
        UI.ShowResultScreen(7, 80, -1, false, false, false, -1);
        UI.ShowResultScreen(7, 90, 4321, false, false, false, -1);
        Assert.Equal(50, reward.RewardAmount);
        Assert.True(result.Node.Active);
    }

    [Fact]
    public void AResultPaysAndReportsOnceWhateverEndsIt()
    {
        StartWithCatalog();
        var (_, result, _) = AddScreens();
        var coins = Sdk.DataManager.GetCurrency().Data.GetCurrencyByID(1);
        var start = coins.amount;
        ExpectLevelsFinishedUnstarted();

        // Three things compete to end this result: the auto-close at 0 seconds and two clicks. The
        // 25 may be paid once, and the two events below sent once.
        UI.ShowResultScreen(7, 25, 1, success: false, false, false, autoCloseSeconds: 0);
        result.OnRejectOfferButtonClicked();
        result.OnRejectOfferButtonClicked();
        Host.RunFor(1);
        Assert.Equal(start + 25, coins.amount);
        Assert.Single(Heard(GameEventType.OnRewardCollected));
        Assert.Single(Heard(GameEventType.OnRewardMultiplyRejected));

        // A skipped result is never shown, and pays all the same.
        UI.ShowResultScreen(7, 25, 1, success: true, false, skip: true, -1);
        Assert.False(result.Node.Active);
        Assert.Equal(start + 50, coins.amount);
        Assert.Equal(2, Sdk.DataManager.GetPlayerData().Data.currentLevel);
    }

    [Fact]
    public void TheRetryCountdownEndsTheGameInDefeat()
    {
        StartWithCatalog();
        var (retry, _, _) = AddScreens();
        var seen = new List<string>();

        retry.ShowNoScore(3, "Go on", "Give up");
        // Half a second in, the samples fall between the ticks: at 0.5 the text is 3, at 1.5 it is
        // 2, at 2.5 it is 1, and by 3.5 the countdown has run out.
        Host.RunFor(0.5f);
        for (var second = 0; second < 3; second++)
        {
            Assert.NotEqual(GameState.GameOverDefeat, Sdk.GameStateManager.GetCurrentState());
            // Takes the first single-digit text on screen for the countdown, so the seconds given
            // above have to stay below 10.
            seen.Add(Host.VisibleTexts.First(text => text.Length == 1 && char.IsDigit(text[0])));
            Host.RunFor(1);
        }

        Assert.Equal(["3", "2", "1"], seen);
        Assert.Equal(GameState.GameOverDefeat, Sdk.GameStateManager.GetCurrentState());
        Assert.False(retry.Node.Active);

        // Reset so that the next defeat is a new one; with 0 seconds it comes at once, without a
        // host step.
        Sdk.GameStateManager.SetCurrentState(GameState.CoreGame);
        retry.ShowNoScore(0, "Go on", "Give up");
        Assert.Equal(GameState.GameOverDefeat, Sdk.GameStateManager.GetCurrentState());
        // Has to be announced before the call that logs it.
        Host.ExpectError("Sent event data has invalid items.");
        retry.Show(["not a number", "Go", "No"]);
        Assert.False(retry.Node.Active);
    }

    [Fact]
    public void AWheelWithNothingToDrawDoesNotTurn()
    {
        // The range of 0 to 0 makes the draw empty, while the pool still names Coins twice, which
        // gives the wheel its two slices.
        Overrides = steps => [new Pelm.Modules.GameEconomicsSettingsInstaller(new()
        {
            ModuleInitializationStep = steps.Analytics,
            PayoutContentItems = [new() { ItemID = 1, ItemName = "Coins", RewardID = 1, MinAmount = 5, MaxAmount = 5 }],
            AllPayoutSpecs =
            [
                new() { PayoutContext = "Daily Spin", MinItemsPerDraw = 0, MaxItemsPerDraw = 0, IncludedPayoutItems = ["Coins", "Coins"] },
            ],
        })];
        StartSdk();
        var (node, wheel) = DailySpinScreen.Build();
        Scenes.Add(node).Active = true;
        Host.Step();

        Assert.Equal(2, node.FindAll<UIDailySpinPiePart>().Count());
        wheel.StartSpin();
        Assert.False(wheel.Spinning);
        Assert.Null(wheel.LastResult);
    }

    [Fact]
    public void ASegmentedBarPadsItsEnds()
    {
        var bar = new UILevelProgressSegmented(
            () => new Node("Separator"), new Node("Separators").Sized(400, 10), new Image(), new Image());
        bar.Setup(4);
        // The values fit a pad of 0.166 at either end, with the remaining 0.668 shared by the
        // segments: 0.166 + 0.668 / 4 = 0.333. A full bar leaves that rule and reads 1, while an
        // empty one still shows its pad.
        Assert.Equal(0.333f, bar.Fill(1), 3);
        Assert.Equal(1, bar.Fill(4));
        bar.Setup(1);
        Assert.Equal(0.166f, bar.Fill(0), 3);
    }

    private void StartWithCatalog()
    {
        Overrides = _ => [new Pelm.Modules.GameModSettingsInstaller(SdkShopCatalog.Build())];
        StartSdk();
        // Waits for a rewarded ad, so that the screens open with one available.
        Host.RunUntil(() => Sdk.AdManager.RewardedAdReadyToShow(false));
    }

    private static (UIRetryScreen, UIResultScreen, UIRewardEntry) AddScreens()
    {
        var (resultNode, result, reward) = ResultScreen.Build();
        var (retryNode, retry) = RetryScreen.Build();
        Scenes.Add(resultNode);
        Scenes.Add(retryNode);
        // From here on, requests to the UI manager reach these screens. The third argument is null
        // because no test here needs it.
        UI.UseScreens(retry, result, null, reward);
        return (retry, result, reward);
    }

    private static PelmContentItem Item(int id) => ContentItemUtility.CreateUIPopupItem(id);
}

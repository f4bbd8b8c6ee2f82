/*
 * Assembles a demonstration menu whose buttons open the SDK's result, retry, shop and daily spin
 * screens. Build switches the economy add-on on first, then makes the screens, then the menu
 * object whose methods most of the buttons call. The screens' nodes and the menu go into one group
 * with the SDK host, which is given Overrides for the sample's own catalog and economy. Balance
 * and Level make small displays whose labels start empty and are handed to SDK components.
 */
using Pelm.Common.Data.Models;
using Pelm.Modules;
using Pelm.Modules.UI;
using Pelm.Sample;

namespace Marpa.Content;

/// <summary>The SDK's sample: a menu with a button for each of the SDK's screens, over the SDK's own catalog and wheel.</summary>
public static class SampleScene
{
    public static Node Build()
    {
        // The sample is the add-on's one user: it runs here, with the shop's items, and nowhere in the slot game.
        GameEconomicsAssets.Use(new() { EnableGameEconomics = true });

        // Each builder returns what is drawn and, apart from it, the object that runs it. The
        // nodes join the group below. The screen objects go to UIScreensHost, except the wheel,
        // which the menu takes.
        var (result, resultScreen, reward) = ResultScreen.Build();
        var (retry, retryScreen) = RetryScreen.Build();
        var (shop, shopPanel) = ShopPanel.Build();
        var (spin, wheel) = DailySpinScreen.Build();
        var menu = new SampleMenu(wheel) { RewardContentItemID = SdkShopCatalog.CoinsReward };

        var shopButton = Skin.Button("Shop", Colors.Blue);
        // The shop button raises a UI event instead of calling a method on the menu, so it holds
        // no reference to the shop panel.
        var openShop = new UIEventDispatcher(UIEventType.OnShopButtonClicked);
        shopButton.With(openShop).OnClick(openShop.DispatchUIEvent);

        var buttons = Column(gap: 30,
            Skin.PrimaryButton("Play", "icon_play").Named("Play").OnClick(() => Scenes.Load(Catalog.CutterScene)),
            Skin.PrimaryButton("Level Passed", "icon_star").OnClick(menu.ShowLevelPassed),
            Skin.Button("Level Failed", Colors.Red).OnClick(menu.ShowLevelFailed),
            Skin.Button("Second Chance", Colors.Pink, "icon_video").OnClick(menu.ShowSecondChance),
            shopButton,
            Skin.Button("Daily Spin", Colors.Orange).OnClick(menu.ShowDailySpin));

        return Group(
            SdkHost.Build(Overrides),
            Skin.Backdrop(),
            Header(),
            Column(gap: 40,
                Skin.Icon("sdk_trophy", 260).With(Motion.Breathe()),
                Skin.Title("Pelm Sample"),
                Level(),
                buttons).CenteredAt(Anchor.Center, 0, -40),
            result, retry, shop, spin,
            new UIScreensHost(retryScreen, resultScreen, shopPanel, reward),
            menu).Fill().With(new BackKey());
    }

    /// <summary>
    /// Passed to the host as a method, not as a finished list, because the economy settings need
    /// the analytics step and the steps come in as the argument.
    /// </summary>
    private static IEnumerable<IInstaller> Overrides(SdkSteps steps) =>
    [
        new GameModSettingsInstaller(SdkShopCatalog.Build()),
        new GameEconomicsSettingsInstaller(SdkShopCatalog.Economy(steps.Analytics)),
    ];

    private static Node Header() => Row(gap: 24, Balance(CurrencyData.CoinsID, "token"), Balance(SdkShopCatalog.Gems, "sdk_gem"))
        .DockTop(150, 40);

    private static Node Balance(int currency, string icon)
    {
        var (image, amount) = (Skin.Icon(icon, 84), Skin.Label("", Fonts.Amount.Sized(52).Left()));
        return Skin.Well(image, amount.Wide(200)).With(new UICurrencyEntry(currency, amount, image));
    }

    private static Node Level()
    {
        var (current, next) = (Skin.Label("", Fonts.Heading), Skin.Label("", Fonts.Heading));
        // The bar starts empty and grows to the right; UILevelProgress receives it with the labels
        // for the two levels.
        var bar = new Image("sdk_bar") { FillMode = FillMode.Rightwards, FillAmount = 0 };
        var track = new Box(Faces.PillWell).Containing(bar.Fill(4)).Sized(420, 48);
        return Row(gap: 20, Skin.Caption("LEVEL"), current, track, next).With(new UILevelProgress(bar, current, next));
    }
}

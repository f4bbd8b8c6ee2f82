/*
 * Builds the shop dialog around a UIShopPanel. Fixed parts, such as the podium, the buy button and
 * the close button, are created here and shared between the panel and the layout. Tabs, offer
 * tiles and page dots are not: the panel gets empty containers and the factories Tab, Tile and
 * Dot. The buttons call the panel's methods, while the balances at the top have currency entries
 * of their own. The layer starts hidden.
 */
using Pelm.Common.Data.Models;
using Pelm.Modules.UI;

namespace Marpa.Content;

/// <summary>The SDK's shop: tabs of offers in pages, the selected item on its podium, and a free reward for an ad.</summary>
public static class ShopPanel
{
    /// <summary>
    /// The grid has three columns, so the default of six items makes two full rows. A larger page
    /// needs more height in the dialog.
    /// </summary>
    public static (Node Node, UIShopPanel Panel) Build(int itemsPerPage = 6)
    {
        var tabs = Row(gap: 16).Tall(96).Named("Tabs");
        var offers = Grid(3, new Vector2(250, 270), 22).Named("Offers");
        var dots = Row(gap: 18).Tall(28).Named("Pages");

        var (itemImage, costText) = (Skin.Icon("sdk_blade_classic", 280), Skin.ButtonLabel("", Colors.Green));

        // The price is on the button that pays it.
        var buy = Skin.Button(costText, Colors.Green, "token").Sized(360, 120).Named("Buy");
        // Skin.Button makes the price icon itself, so it is looked up in the finished button. This
        // relies on the button holding an Image, and would pick another one if that came first.
        var costIcon = buy.Node.Find<Image>()!;
        var bought = Skin.Badge(Skin.Label("OWNED", Fonts.Button.Sized(34)), Colors.Blue).Named("Owned");
        var (rewardIcon, rewardAmount) = (Skin.Icon("token", 72), Skin.ButtonLabel("", Colors.Orange, 44));
        var freeCoins = Skin.Button(rewardAmount, Colors.Orange, "icon_video").Sized(300, 110).Named("FreeCoins");
        var back = Skin.CloseButton().Named("Back");

        var podium = Column(gap: 18,
            Group(Skin.Rays(420).CenteredAt(Anchor.Center), itemImage.CenteredAt(Anchor.Center).With(Motion.Rock(4, 1.2f))).Sized(780, 320),
            Row(gap: 24, buy, bought)).Named("Podium");

        // The arguments go by position, and many are icons or labels of like type, so check the
        // order when adding one. Tab, Tile and Dot are passed as methods, not called.
        var panel = new UIShopPanel(new(tabs, Tab, offers, Tile, itemImage, costIcon, costText, buy, bought, freeCoins,
            rewardIcon, rewardAmount, dots, Dot, back, null, podium))
        {
            ItemPerPage = itemsPerPage,
            AdRewardID = SdkShopCatalog.CoinsReward,
            RewardAmount = 100,
        };
        buy.OnClick(panel.OnPurchaseButtonClicked);
        freeCoins.OnClick(panel.OnRewardedAdButtonClicked);
        back.OnClick(panel.CloseShop);

        // The paging buttons are not among the panel's parts; they only call into it, so they can
        // be made after it.
        var previous = Skin.IconButton("icon_back", Colors.Violet, 96).Named("PreviousPage").OnClick(panel.OnPreviousPageClicked);
        var next = Skin.IconButton("icon_next", Colors.Violet, 96).Named("NextPage").OnClick(panel.OnNextPageClicked);

        var content = Column(gap: 24,
            Row(gap: 24, Balance(CurrencyData.CoinsID, "token"), Balance(SdkShopCatalog.Gems, "sdk_gem")),
            podium,
            tabs.Wide(860),
            offers,
            Row(gap: 30, previous, dots, next),
            Row(gap: 20, Skin.Label("Free coins", Fonts.Strong), rewardIcon, freeCoins));
        var node = Layer(SdkScreens.SortOrder, Skin.Dialog("Shop", content, back, 920)).With(panel, new Closable(back)).Hidden().Named("ShopPanel").Node;
        return (node, panel);
    }

    /// <summary>
    /// Each balance is tied to its currency by id and needs no help from the panel. Another
    /// currency takes just one more call in the top row.
    /// </summary>
    private static Node Balance(int currency, string icon)
    {
        var (image, amount) = (Skin.Icon(icon, 72), Skin.Label("", Fonts.Button.Sized(44).Left()));
        return Skin.Well(image, amount.Wide(150)).With(new UICurrencyEntry(currency, amount, image));
    }

    /// <summary>
    /// The toggle is made without a group, and title and icon share the same area. The tab is read
    /// back from the node it was added to, so it can be taken as non-null.
    /// </summary>
    private static UIShopTab Tab()
    {
        var (title, icon) = (Skin.Label("", Fonts.Button.Sized(38)), Skin.Icon("sdk_blade_ruby", 72));
        var toggle = Skin.Tab(Group(title.Fill(), icon.CenteredAt(Anchor.Center)), group: null);
        return toggle.With(new UIShopTab(toggle, icon, title)).Node.Get<UIShopTab>()!;
    }

    /// <summary>
    /// The tint and the locks follow the icon and price in the group, so that they cover them. The
    /// tile gets each overlay separately, with a small corner lock for the preview and a large
    /// central one for the hidden state.
    /// </summary>
    private static UIShopOfferItem Tile()
    {
        var (icon, costIcon, cost) = (Skin.Icon("sdk_blade_classic", 170), Skin.Icon("token", 48), Skin.Label("", Fonts.Button.Sized(36)));
        var inUse = Skin.Icon("icon_check", 64).CenteredAt(Anchor.TopRight, -30, -30).Named("InUse");
        var tint = new Box(Faces.Well).Fill().Named("Locked");
        var lockPreview = Skin.Icon("icon_lock", 64).CenteredAt(Anchor.TopLeft, 34, -34);
        var lockHidden = Skin.Icon("icon_lock", 110).CenteredAt(Anchor.Center);
        var face = Group(
            icon.CenteredAt(Anchor.Center, 0, 26),
            Row(gap: 6, costIcon, cost).DockBottom(64, 14),
            tint, lockPreview, lockHidden, inUse);
        var toggle = Skin.Choice(face, group: null).Sized(250, 270);
        var tile = new UIShopOfferItem(new(toggle, icon, costIcon, cost, inUse, null, tint, lockPreview, lockHidden));
        return toggle.With(tile).Node.Get<UIShopOfferItem>()!;
    }

    /// <summary>
    /// A page dot is the wheel's disc picture at a small size.
    /// </summary>
    private static Image Dot() => new Image("sdk_wheel_disc").Sized(26);
}

/*
 * Builds the item shop: a preview, three rarity tabs with a page each, and buttons to buy or earn
 * coins. The tabs share one toggle group, and Show links each to the visibility of its page. Every
 * page gets factory methods for its grids, items and dots, and makes none of them here.
 * PelmShopScreen receives the tabs, pages, buttons and labels and drives them from then on.
 */
using PelmExternals.PelmGameEconomics;
using static PelmExternals.PelmGameEconomics.PelmShopScreen;

namespace Marpa.Content;

/// <summary>The add-on's item shop: the item in use on its stand, a tab and a page of items per rarity, and a box to open.</summary>
public static class AddOnShopScreen
{
    /// <summary>
    /// Sized for six cells: three of 270 with two gaps of 24 take 858 of the 900 width, and two
    /// rows of 260 with one gap take 544 of the 560 height. Change these together with Cell and the
    /// grid's gap.
    /// </summary>
    private const float PageWidth = 900, PageHeight = 560;
    private static readonly Vector2 Cell = new(270, 260);

    public static Node Build()
    {
        var tabs = new ToggleGroup();
        var (common, rare, epic) = (Skin.Tab("Common", tabs).Named("CommonTab"), Skin.Tab("Rare", tabs).Named("RareTab"),
            Skin.Tab("Epic", tabs).Named("EpicTab"));
        var (commonPage, rarePage, epicPage) = (Page(ItemRarity.Common), Page(ItemRarity.Rare), Page(ItemRarity.Epic));
        Show(common, commonPage);
        Show(rare, rarePage);
        Show(epic, epicPage);

        var camera = new Node("PreviewCamera").Fill();
        // The camera node's stage and the flat icon are centred on the same spot in the preview,
        // and both are handed to the screen. The stage clips what reaches beyond its 520 by 380.
        var stage = Group(camera).Sized(520, 380).Clipping().Named("Preview3D");
        var flat = Skin.Icon("gem_axe_common", 300).With(Motion.Rock(4, 1.2f));
        var preview = Group(
            Skin.Rays(560).CenteredAt(Anchor.Center).Faded(0.7f),
            flat.CenteredAt(Anchor.Center),
            stage.CenteredAt(Anchor.Center)).Sized(900, 380).Named("Preview");

        var price = Skin.ButtonLabel("", Colors.Green, 52);
        var buy = Skin.Pressable(Group(
                new Box(Faces.Candy(Colors.Green)).Fill(),
                Row(gap: 14, Skin.Icon("gem_box", 96), Skin.ButtonLabel("Open", Colors.Green, 50), Skin.Icon("token", 60), price)
                    .CenteredAt(Anchor.Center)))
            .Sized(600, 140).Named("Buy");
        var bonus = Skin.ButtonLabel("", Colors.Orange, 50);
        var freeCoins = AddOnWidgets.RewardedButton(Row(gap: 10, Skin.ButtonLabel("+", Colors.Orange, 50), Skin.Icon("token", 56), bonus),
            Colors.Orange)
            .Sized(380, 140).Named("FreeCoins");
        var close = Skin.CloseButton();

        var screen = new PelmShopScreen(new ShopScreenParts(
            camera, common, rare, epic, [common, rare, epic, buy, close], buy, price, bonus, close,
            [commonPage, rarePage, epicPage], flat, stage));

        // The pages overlap in one box, since Show turns them on and off. Its extra 60 leaves room
        // for the dots: 560 for the view, 24 for the gap and 30 for the dots come to 614 of 620.
        var content = Column(gap: 26,
            AddOnWidgets.Balance(),
            preview,
            Row(gap: 16, common, rare, epic).Wide(900),
            Group(commonPage.Node, rarePage.Node, epicPage.Node).Sized(PageWidth, PageHeight + 60),
            Row(gap: 24, buy, freeCoins));
        return Skin.Dialog("Item Shop", content, close, 1100).With(screen, new Closable(close)).Hidden().Named("PelmShopScreen");
    }

    /// <summary>
    /// Sets the page once from the tab's present state, because the handler runs only on later
    /// changes. Without that first step, pages of unselected tabs would stay visible until their
    /// tab changed.
    /// </summary>
    private static void Show(Toggle tab, ItemCategoryPage page)
    {
        page.Node.Active = tab.IsOn;
        tab.Changed.Add(on => page.Node.Active = on);
    }

    /// <summary>A rarity's items, six to a page, with a dot for each page under them.</summary>
    private static ItemCategoryPage Page(ItemRarity rarity)
    {
        // No gap between grids: each is exactly as wide as the view, so paging by one view width
        // lands on the next grid.
        var pages = Row(gap: 0).Named("Pages");
        var view = new ScrollView(pages, Axes.Horizontal) { Paged = true };
        var dots = Row(gap: 18).Tall(30).Named("Dots");
        var page = new ItemCategoryPage(rarity, new CategoryPageParts(view, pages, dots, GridPage, Item, Dot));
        // The chain of layout calls yields the node's wrapper, so the component just attached is
        // fetched back from the node. Item and Dot return theirs in the same way.
        return Column(gap: 24, view.Node.Sized(PageWidth, PageHeight), dots).CenteredAt(Anchor.Center).With(page).Named($"{rarity}Page")
            .Node.Get<ItemCategoryPage>()!;
    }

    private static Node GridPage() => Grid(3, Cell, 24).Sized(PageWidth, PageHeight).Named("Grid");

    /// <summary>
    /// Makes one shop cell with its locked, selected and in-use marks all present. Which of them
    /// show is left to PelmShopItem, which gets each mark and the icon.
    /// </summary>
    private static PelmShopItem Item()
    {
        var icon = Skin.Icon("gem_axe_common", 190);
        var locked = Group(new Box(Faces.Well).Fill(), Skin.Icon("icon_lock", 110).CenteredAt(Anchor.Center)).Fill().Named("Locked");
        var selected = new Image("gem_select").Fill(-6);
        var used = Skin.Icon("icon_check", 66);
        var face = Group(
            new Box(Faces.Card).Fill(),
            icon.CenteredAt(Anchor.Center),
            locked,
            selected,
            used.CenteredAt(Anchor.TopRight, -30, -30));
        var button = Skin.Pressable(face).Sized(Cell.X, Cell.Y).Named("ShopItem");
        var item = new PelmShopItem(new ShopItemParts(selected, used, locked, icon));
        return button.With(item).Node.Get<PelmShopItem>()!;
    }

    /// <summary>
    /// A lit and a dim disc lie on the same spot, and the toggle swaps their alpha, so the dot
    /// keeps its size in the row.
    /// </summary>
    private static Toggle Dot()
    {
        var toggle = new Toggle();
        var lit = new Image("sdk_wheel_disc") { Color = Colors.Gold }.Sized(26);
        var dim = new Image("sdk_wheel_disc") { Color = Colors.Lilac.WithAlpha(0.5f) }.Sized(26);
        toggle.Changed.Add(on => (lit.Node.Alpha, dim.Node.Alpha) = (on ? 1 : 0, on ? 0 : 1));
        // Sets the off look by hand, as the handler above has not run yet; the dim disc is already
        // showing.
        lit.Node.Alpha = 0;
        return Group(dim.CenteredAt(Anchor.Center), lit.CenteredAt(Anchor.Center)).Sized(30).With(toggle).Node.Get<Toggle>()!;
    }
}

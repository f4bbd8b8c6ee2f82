/*
 * Builds the shop where eggs are exchanged for tokens. The store's grid and three hidden panels,
 * to confirm, to celebrate and to refuse, are made first; then EasterShop receives them all and is
 * linked back to the two panels that need it. A prize button starts a purchase through its own
 * logic object, Redeem goes to the confirm page, and the buttons that dismiss a panel call the
 * shop's SetUpPage.
 */
using Trelk.Promos.Scratch;

namespace Marpa.Content;

/// <summary>The egg shop: the totals, four prizes, and the panels of a purchase.</summary>
internal static class ShopLook
{
    /// <summary>
    /// Four prizes fill two columns and two rows: 2 * 440 + 30 = 910 wide and 2 * 470 + 30 = 970
    /// tall, the size given to the store below. Another row needs a taller store.
    /// </summary>
    private const int PrizeButtons = 4;

    public static EasterShop Build()
    {
        var (eggs, coins) = (Skin.Label("", Fonts.Amount.Sized(60)), Skin.Label("", Fonts.Amount.Sized(60)));
        var totals = Row(
            gap: 30,
            Skin.Well(Skin.Icon("scratch_egg_blue", 80), eggs.Growing()).Sized(440, 124),
            Skin.Well(Skin.Icon("token", 80), coins.Growing()).Sized(440, 124));

        // The list is needed because the prizes are read twice, for the grid's buttons and for the
        // shop's logic. A lazy query would build a second set, and the shop would then manage
        // buttons that are not on the screen.
        var prizes = Enumerable.Range(0, PrizeButtons).Select(_ => Prize()).ToList();
        var store = Grid(2, new Vector2(440, 470), 30, [.. prizes.Select(prize => prize.Button)]).Fill().Named("Store");
        var back = Skin.SecondaryButton("Back", "icon_back").Sized(440, 130);

        var (amount, price, value) = (Skin.Amount(), Skin.Label("", Fonts.Amount.Sized(72)), Skin.Amount());
        // Both pages are made before the shop that they refer to, so their links to it stay unset
        // until the shop exists further down.
        var (confirmPage, successPage) = (new EasterConfirmPage(amount, price),
            new EasterSuccessPage(value) { Shown = () => Sounds.Coins.Play() });
        var (redeem, notNow, ok) = (Skin.PrimaryButton("Redeem"), Skin.TextButton("Not now"), Skin.PrimaryButton("OK"));
        var confirm = Skin.Dialog("Redeem?", Column(
                gap: 28,
                Prize(amount),
                Row(gap: 14, Skin.Body("for"), Skin.Icon("scratch_egg_pink", 96), price),
                redeem,
                notNow)).With(confirmPage, new Closable(notNow)).Named("Confirm").Hidden();
        // It goes by itself, and holds back meanwhile.
        var success = Skin.Dialog("Enjoy!", Column(gap: 28, Prize(value), Skin.Body("The tokens are in your wallet.")))
            .With(successPage, new Closable(close: null)).Named("Success").Hidden();
        var notEnough = Skin.Dialog("Not enough eggs", Column(
                gap: 28,
                Group(Skin.Icon("scratch_basket", 300).At(Anchor.Center).With(Motion.Rock())).Tall(320),
                Skin.Body("Scratch more cards to collect the eggs for this prize."),
                ok)).With(new Closable(ok)).Named("Not enough eggs").Hidden();

        // Back goes by the page's own Back, to the card, rather than out of the event.
        var root = Group(Column(gap: 30, Skin.Title("Egg Shop"), totals, Group(store).Sized(910, 970), back).Fill(), confirm, success,
            notEnough).Fill().Named("Egg shop").With(new Closable(back));
        // The shop takes the pages and the pages take the shop, so the circle is closed by
        // assignment right after this initializer, before any click is wired.
        var shop = new EasterShop(root)
        {
            _easterShopButtons = [.. prizes.Select(prize => prize.Logic)],
            _confirmPage = confirmPage,
            _successPage = successPage,
            _notEnoughEggsPage = notEnough,
            _shopPage = store,
            _eggsText = eggs,
            _coinsText = coins,
        };
        (confirmPage._shopManager, successPage._shopPage) = (shop, shop);
        redeem.OnClick(confirmPage.PressRedeem);
        // Not now and OK return to the store by setting the page up again. Back does the same on
        // those panels, because their Closable holds these buttons.
        notNow.OnClick(shop.SetUpPage);
        ok.OnClick(shop.SetUpPage);
        back.OnClick(shop.Close);
        root.With(shop);
        return shop;
    }

    /// <summary>Tokens, large, in light.</summary>
    private static Node Prize(Label amount) => Column(
        gap: 10,
        Group(Skin.Rays(460).At(Anchor.Center), Skin.Icon("token", 240).At(Anchor.Center).With(Motion.Breathe())).Tall(300),
        Skin.Well(amount.Tall(116).Growing()).Wide(600));

    /// <summary>
    /// Returns both halves of a prize: the button is placed in the grid, and the logic, which holds
    /// the labels for reward and cost, goes to the shop.
    /// </summary>
    private static (Button Button, EasterShopBtn Logic) Prize()
    {
        var (reward, cost) = (Skin.Label("", Fonts.Amount.Sized(64)), Skin.Label("", Fonts.Heading.Sized(52)));
        var logic = new EasterShopBtn(reward, cost);
        var face = Column(
                gap: 12,
                Group(Skin.Rays(300).At(Anchor.Center).Faded(0.5f), Skin.Icon("token", 150).At(Anchor.Center)).Tall(170),
                reward.Tall(80),
                Row(gap: 8, Skin.Icon("scratch_egg_pink", 64), cost).Padded(30, 6)
                    .With(new Box(Faces.Candy(Colors.Green, Faces.Round) with { Lip = 6 })))
            .Padded(24).With(new Box(Faces.FeaturedCard));
        // The same logic object is attached to the button and receives its click, so a press acts
        // on the prize whose labels it shows.
        var button = Skin.Pressable(face).With(logic).OnClick(logic.PurchaseReward);
        return (button, logic);
    }
}

/*
 * Builds the dialogs around a cash-out: the offer, the confirmation and two notices for balances
 * that are too low. Each method makes a popup component, gives it the labels it fills, and lets
 * Notices frame the content. Redeem and Requested add a sound when shown.
 */
namespace Marpa.Content;

/// <summary>What the player sees before a cash-out is due, when it is, and after it has been requested.</summary>
public static class RedeemPopups
{
    /// <summary>
    /// Money and token texts are both built; the popup receives the two columns, so it can show the
    /// one that fits.
    /// </summary>
    public static Node Redeem()
    {
        var (amount, currency, tokensRequired) = (Skin.Amount(), new Image().Sized(130), Skin.Label("", Fonts.Heading));
        var money = Column(gap: 0, Skin.Body(Text.Key("UI_REDEEM_MONEY")));
        var tokens = Column(gap: 16,
            Skin.Body(Text.Key("UI_REDEEM_TOKENS")),
            Row(gap: 16, new Image().Sized(76).With(new SetCoinIcon()), tokensRequired));

        // The popup must exist before the dialog is composed, since the sound and the redeem
        // button hook into it.
        var popup = new Popup_Redeem(money, tokens, tokensRequired, amount, currency);
        popup.OnShow += () => Sounds.Win.Play();
        return Notices.Dialog(popup, "UI_REDEEM_TITLE",
            Celebrated("art_wallet"),
            money,
            tokens,
            Skin.Well(currency, amount),
            Skin.PrimaryButton(Text.Key("UI_REDEEM")).OnClick(popup.OnRedeemPressed));
    }

    /// <summary>
    /// Logo and summary are blank until Popup_CashoutRequested, which gets both, fills them.
    /// </summary>
    public static Node Requested()
    {
        var (logo, summary) = (new Image().Sized(130), Skin.Label("", Fonts.Body.Sized(38).Left()));
        var popup = new Popup_CashoutRequested(logo, summary);
        popup.OnShow += () => Sounds.Fanfare.Play();
        return Notices.Dialog(popup, "UI_CASHOUT_REQUESTED_TITLE",
            Celebrated("art_paid"),
            Skin.Well(logo, summary.Growing()),
            Notices.Dismiss("UI_KEEP_PLAYING"),
            Notices.SmallPrint());
    }

    public static Node NotEnoughCash()
    {
        // The label is needed twice, as the node to show and as the setter's target. The format
        // puts the first value straight before the second: "$" and 1234.5 give $1,234.5 in English
        // notation.
        var minimum = Skin.Amount();
        return Notices.Notice(new Popup_NotEnoughCash(), "UI_NOT_ENOUGH_CASH", "art_empty_wallet",
            Skin.Well(new Image().Sized(120).With(new SetCurrencyIcon()),
                minimum.With(new FormattedCurrencyTextSetter("{0}{1:#,##0.##}", minimum))),
            Notices.Dismiss("UI_KEEP_PLAYING"));
    }

    /// <summary>
    /// The number is read once, while the node is built: 1500 becomes 1,500. Without game settings
    /// the amount is empty text.
    /// </summary>
    public static Node NotEnoughTokens() => Notices.Notice(new Popup_NotEnoughTokens(), "UI_NOT_ENOUGH_TOKENS", "art_jar",
        Skin.Well(
            new Image().Sized(130).With(new SetCoinIcon { GlowingIcon = true }),
            Skin.Amount($"{GameManager.Instance.GameServerSettings.GameSettings?.coinsPerVoucher:#,##0}")),
        Notices.Dismiss("UI_KEEP_PLAYING"));

    /// <summary>
    /// The fixed height of 400 is less than the 640 rays, so they reach beyond their slot without
    /// pushing the texts apart.
    /// </summary>
    private static Node Celebrated(string art) =>
        Group(Skin.Rays(640).CenteredAt(Anchor.Center), Skin.Illustration(art).CenteredAt(Anchor.Center).With(Motion.PopIn(0.12f)))
            .Tall(400);
}

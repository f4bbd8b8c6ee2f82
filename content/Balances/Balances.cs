/*
 * Builds balance labels for money and tokens, and handles presses on them. Both labels come from
 * Counting, which pairs a CurrencyTextSetter with a hidden-away second label for gains. Both press
 * handlers need a loaded wallet and the menu state, then compare the balance with the cash-out
 * threshold.
 */
namespace Marpa.Content;

/// <summary>Labels that follow the player's balances. A gain drops out below the label and is counted in.</summary>
public static class Balances
{
    /// <summary>
    /// Length of the gain's animation in seconds; the fade below is set as a share of it.
    /// </summary>
    private const float CountSeconds = 1.6f;

    public static Label Money(TextStyle style) => Counting(CurrencyType.Money, style);

    /// <summary>
    /// Tokens are called Coin in the currency type and coins in the wallet.
    /// </summary>
    public static Label Tokens(TextStyle style) => Counting(CurrencyType.Coin, style);

    /// <summary>What a press on the money does: it offers the cash-out, or says what is missing.</summary>
    public static void MoneyPressed()
    {
        if (GameManager.Instance.GetUserWallet() is not { } wallet || UIManager.Instance.UIState != Trelk.UI.State.Menu) return;

        // A balance equal to the threshold counts as enough: at 10, 9.99 shows the notice and 10
        // starts the cash-out.
        if (wallet.money < GameManager.Instance.GetCashoutAmount()) UIManager.Instance.Show(PopupType.NotEnoughCash);
        else GameManager.Instance.CheckForMoneyCashout(wallet.money);
    }

    public static void TokensPressed()
    {
        var game = GameManager.Instance;
        if (game.GetUserWallet() is not { } wallet || UIManager.Instance.UIState != Trelk.UI.State.Menu) return;
        // Also stops while settings are missing or vouchers may not be claimed.
        if (game.GameServerSettings.GameSettings is not { canClaimVouchers: true } settings) return;

        if (wallet.coins < settings.coinsPerVoucher) UIManager.Instance.Show(PopupType.NotEnoughTokens);
        else game.CheckForTokenCashout(wallet.coins);
    }

    private static Label Counting(CurrencyType type, TextStyle style)
    {
        // Sits 56 below the balance and is its child, so it moves along with it.
        var added = Skin.Label("", Fonts.Button.In(Colors.Green.Lighter(0.45f)) with { Wraps = false }).CenteredAt(Anchor.Bottom, 0, -56);
        // Grows past full size to 1.2 and settles at 0.3 s. It stays opaque until 1.12 s and is
        // gone at 1.36 s, before the clip ends at 1.6 s.
        var popUp = new Clip("Count up", CountSeconds)
            .Track(Curve.Through((0, 0.2f), (0.15f, 1.2f), (0.3f, 1)), scale => added.Node.Scale = new Vector2(scale))
            .Track(Curve.Lines((0, 1), (CountSeconds * 0.7f, 1), (CountSeconds * 0.85f, 0)), alpha => added.Node.Alpha = alpha);

        var balance = Skin.Label("0", style with { Wraps = false }).Named($"{type} balance");
        return balance.Containing(added.With(new ClipPlayer(popUp))).With(new CurrencyTextSetter(type, balance, added));
    }
}

/*
 * Lays out two dialogs around the same grid, confirm button and cell design. Each method makes the
 * grid and the button first, hands them to its popup behaviour together with a factory for cells,
 * then places the same two objects in the dialog. The cells differ only in the behaviour that Cell
 * is told to construct.
 */
namespace Marpa.Content;

/// <summary>The two popups that are a grid of currencies.</summary>
public static class CurrencyChoice
{
    private const float CellAspect = 1.12f;

    /// <summary>It has no close button: loading waits for the answer.</summary>
    public static Node ChooseCurrency()
    {
        var (grid, submit) = (CurrencyGrid(), Skin.PrimaryButton(Text.Key("UI_CURRENCY_CONFIRM")));
        // The popup receives a function, not finished cells: each call makes a fresh cell with its
        // own icon, label and highlight.
        var popup = new Popup_ChooseCurrency(() => Cell((icon, text, lit) => new CurrencyButton(icon, text, lit)), grid, submit)
        {
            GridAspectRatio = CellAspect,
        };
        return Skin.Dialog(Text.Key("UI_CURRENCY_TITLE"), Column(gap: 32, Skin.Body(Text.Key("UI_CURRENCY_BODY")), grid, submit))
            .With(popup);
    }

    public static Node SelectReward()
    {
        var (grid, submit) = (CurrencyGrid(), Skin.PrimaryButton(Text.Key("UI_CURRENCY_CONFIRM")));
        var popup = new Popup_SelectReward(() => Cell((icon, text, lit) => new SelectRewardButton(icon, text, lit)), grid, submit)
        {
            GridAspectRatio = CellAspect,
        };
        return Notices.Dialog(popup, "UI_REWARD_TITLE",
            Skin.Illustration("art_gift", 280), Skin.Body(Text.Key("UI_REWARD_BODY")), grid, submit);
    }

    /// <summary>
    /// With five currencies, three columns give a row of three and a centred row of two.
    /// </summary>
    private static Node CurrencyGrid() => new GridLayout { Columns = 3, CentresLastRow = true }.Wide(820).Node;

    /// <summary>
    /// Returns the behaviour, not the node; the node is built here and tied to it by With.
    /// </summary>
    private static T Cell<T>(Func<Image, Label, Node, T> behaviour) where T : CurrencyCell
    {
        var (icon, text) = (new Image().Sized(180).At(Anchor.Top, 0, -28), Skin.Label("", Fonts.Button.Sized(46)).DockBottom(64, 30));
        var tick = new Box(Faces.Candy(Colors.Green, Faces.Round) with { Lip = 4 }).Sized(68)
            .Containing(Skin.Icon("icon_check", 42).At(Anchor.Center));
        var lit = new Box(Faces.FeaturedCard).Fill(10).Containing(tick.CenteredAt(Anchor.TopRight, -20, -20)).Node;

        var cell = behaviour(icon, text, lit);
        Skin.Pressable(Group(new Box(Faces.Card).Fill(10), lit, icon, text)).With(cell);
        return cell;
    }
}

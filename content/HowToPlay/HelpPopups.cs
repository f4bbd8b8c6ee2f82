/*
 * Builds three dialogs of pictures and localised text. Information and Rules are popup kinds and
 * go through Notices.Dialog with a popup behaviour; Help makes its own layer and is driven by an
 * Onboarding component. Fact and Rule supply the rows.
 */
namespace Marpa.Content;

/// <summary>The dialogs that explain the game in words.</summary>
public static class HelpPopups
{
    public static Node Information()
    {
        var howToPlay = Skin.PrimaryButton(Text.Key("UI_HOW_TO_PLAY"));
        var minimum = Skin.Label("", Fonts.Body.Sized(36).Left());
        // The setter needs both the template text and the label it writes to, so the label is
        // created empty and carries the component that fills it.
        minimum.With(new FormattedCurrencyTextSetter(TextManager.Instance.Get("UI_INFO_CASH"), minimum));

        return Notices.Dialog(new Popup_Information(howToPlay), "UI_INFO_TITLE",
            Skin.Illustration("art_machine", 330),
            Column(gap: 16,
                Fact(new Image().With(new SetCurrencyIcon()), minimum),
                Fact(new Image().With(new SetCoinIcon()), "UI_INFO_TOKENS")),
            howToPlay,
            Skin.SecondaryButton(Text.Key("UI_RULES_TITLE")).With(new UIPopupButton(PopupType.Rules, leaveCurrent: true)));
    }

    /// <summary>
    /// Range takes a start and a count, so the rows use UI_RULES_1 to UI_RULES_5. A sixth rule
    /// needs both a new text and a count of 6.
    /// </summary>
    public static Node Rules() => Notices.Dialog(new Popup_Rules(), "UI_RULES_TITLE",
        Skin.Illustration("art_rules", 280),
        Skin.Well(Column(gap: 18, [.. Enumerable.Range(1, 5).Select(Rule)]).Growing()),
        Notices.Dismiss("UI_GOT_IT"),
        Notices.SmallPrint());

    /// <summary>The help of the settings menu. It is no popup kind: it lies in the scene on a canvas of its own.</summary>
    public static Node Help()
    {
        // Created before the layout because the buttons below bind to its methods; it joins the
        // node only at the end.
        var help = new Onboarding();
        var content = Column(gap: 20,
            Fact(new Image("howto_spin_picture"), "UI_HELP_SPIN", 200),
            Fact(new Image("howto_win_picture"), "UI_HELP_WIN", 200),
            Fact(new Image("howto_cashout_picture"), "UI_HELP_CASHOUT", 200),
            Spacer().Tall(8),
            Skin.PrimaryButton(Text.Key("UI_GOT_IT")).OnClick(help.CloseHelp));

        // The cross calls Skip while the confirm button calls CloseHelp. Closable is given the
        // cross, so back takes the Skip route.
        var close = Skin.CloseButton().OnClick(help.Skip);
        return Layer(MainUi.PopupOrder, Skin.Dialog(Text.Key("UI_HELP_TITLE"), content, close)).With(help, new Closable(close)).Node;
    }

    private static Node Rule(int number) => Row(gap: 20,
        Skin.Icon("icon_check", 40),
        Skin.Label(Text.Key($"UI_RULES_{number}"), Fonts.Body.Sized(34).Left()).Growing());

    private static Node Fact(Image picture, string key, float size = 110) =>
        Fact(picture, Skin.Label(Text.Key(key), Fonts.Body.Sized(36).Left()), size);

    /// <summary>
    /// The picture keeps its fixed size and the words take the remaining width. Callers with a
    /// label of their own, such as the cash minimum, use this overload directly.
    /// </summary>
    private static Node Fact(Image picture, Label words, float size = 110) => Skin.ListRow(picture.Sized(size), words.Growing());
}

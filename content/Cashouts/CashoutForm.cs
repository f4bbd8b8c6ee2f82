/*
 * Builds the cash-out dialog around a Popup_Cashout, which gets the labels, fields and panels and
 * runs the flow. Two panels share the dialog: the provider choice and the account form. The popup
 * is told just of the choice panel; Alternative shows the form whenever the choice is hidden. The
 * back button steps from the form to the choice and from there out of the popup.
 */
namespace Marpa.Content;

/// <summary>The cash-out popup: first the provider, then the account.</summary>
public static class CashoutForm
{
    public static Node Build()
    {
        // Amount, logo and subtitle are blank here and belong to the popup, as they depend on the
        // chosen provider and balance.
        var (amount, logo, subtitle) = (Skin.Amount(), new Image().Sized(150), Skin.Label("", Fonts.Body.Sized(38).Left()));
        var (account, warning) = (Skin.PaperField(), Skin.Label("", Fonts.Caption.In(Colors.Coral).Sized(32)).Tall(80));
        // Both boxes are passed as RequiredToggles below.
        var (owner, rules) = (Skin.Checkbox(Text.Key("UI_CASHOUT_CONFIRM_OWNER")), Skin.Checkbox(Text.Key("UI_CASHOUT_CONFIRM_RULES")));
        var submit = Skin.PrimaryButton(Text.Key("UI_CASHOUT_SUBMIT"));
        var form = Column(gap: 20, Row(gap: 28, logo, subtitle.Growing()), account, warning, owner, rules, submit);

        // Left empty: the popup gets this column as parent and ProviderButton as the template for
        // its rows.
        var providers = Column(gap: 24);
        var choice = Column(gap: 32, Skin.Body(Text.Key("UI_CASHOUT_CHOOSE")), providers);
        // Lies in the dialog's corner, outside the column that flows its children.
        var back = Skin.IconButton("icon_back", Colors.Blue, 104).CenteredAt(Anchor.TopLeft, 16, -16);

        var popup = new Popup_Cashout
        {
            CashoutAmount = amount,
            Subtitle = subtitle,
            ErrorMessage = warning,
            CashoutIcon = logo,
            Email = account,
            Submit = submit,
            InvalidColor = Colors.Coral.Lighter(0.4f),
            SelectCashoutBackButton = back.Node,
            SelectCashoutPanel = choice,
            SelectCashoutParent = providers,
            SelectCashoutTemplate = ProviderButton,
            RequiredToggles = [owner, rules],
        };
        // Wired after the popup exists; validation and sending are its business.
        submit.OnClick(popup.OnSubmitPressed);
        back.OnClick(() =>
        {
            // The visible panel tells which step the player is on, so no separate state has to be
            // kept in step with it.
            if (choice.Active) Leave();
            else popup.ShowCashoutProviderSelect();
        });

        var content = Column(gap: 32, Skin.Well(amount), choice, form, Notices.SmallPrint());
        var dialog = Skin.Dialog(Text.Key("UI_CASHOUT_TITLE"), content, Skin.CloseButton().OnClick(Leave));
        // Must follow Skin.Dialog, since content has no parent before the dialog takes it in.
        // Adding the button to that parent keeps it out of the column's layout.
        content.Parent!.Add(back);
        // Back on the device presses the dialog's back button, so it also goes one step at a time.
        return dialog.With(popup, new Alternative(form, to: choice), new Closable(back));
    }

    // The popup is opened without a close action: its own close and back buttons leave it as its other buttons would,
    // and back goes by its back button.
    private static void Leave() => UIManager.Instance.UIController.LeavePopup();

    /// <summary>
    /// Makes one row of the provider list. The name and hint are looked up by service, so a new
    /// service needs both texts.
    /// </summary>
    private static CashoutProviderButton ProviderButton(CashoutService service)
    {
        var (icon, face) = (new Image().Sized(150), new Box(Faces.Candy(Color.White)));
        var words = Column(gap: 0,
            Skin.Label(Text.Key(PayoutProviders.Key(service, "NAME")), Fonts.Heading.Left()),
            Skin.Label(Text.Key(PayoutProviders.Key(service, "HINT")), Fonts.Strong.In(Colors.Ink).Sized(32).Left()));

        // Gets the same box that the row wears as its face, so a colour set on it shows on the
        // button.
        var row = new CashoutProviderButton(icon, face);
        Skin.Pressable(Row(gap: 28, icon, words.Growing(), Skin.Icon("icon_next", 56)).Padded(new Insets(36, 10, 36, 20)).With(face))
            .Tall(210).With(row);
        // Returns the component, not the node, as the popup's template expects.
        return row;
    }

    /// <summary>Shows one node while another is hidden.</summary>
    private sealed class Alternative(Node shown, Node to) : Component
    {
        /// <summary>
        /// Checked each frame after updates, so the form follows the choice panel whoever switches
        /// it.
        /// </summary>
        protected override void OnLateUpdate() => shown.Active = !to.Active;
    }
}

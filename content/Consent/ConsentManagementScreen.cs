/*
 * Builds the consent pages as one dialog around a single ConsentManagementUI. The shared controls
 * are created with that component, and the page methods then place the same instances and wire
 * their events back to it. Page records each page in the component's table and hides it, so
 * showing one is left to the component. Buttons move between pages by calling its Open methods. A
 * small layout component rescales the whole screen to the kit's units.
 */
using Pelm.Modules.Consent;
using static Pelm.Modules.Consent.ConsentManagementUI;

namespace Marpa.Content;

/// <summary>The six pages of consent management.</summary>
internal sealed class ConsentManagementScreen
{
    /// <summary>
    /// These controls must exist before the pages are built, since the page methods read them from
    /// here. A control made anew in a page would be one that the component does not know.
    /// </summary>
    private readonly ConsentManagementUI _ui = new()
    {
        AcceptButtonText = Skin.ButtonLabel("", Colors.Green),
        AnalyticsToggles = [Skin.Switch().Named("AnalyticsSwitch")],
        AdvertisementToggles = [Skin.Switch().Named("AdvertisementSwitch")],
        RequestDataEmail = Skin.Field("E-mail address"),
        RequestDataPhoneNumber = Skin.Field("Phone number (optional)"),
        RequestDataIdentifier = Skin.Field("Player name (optional)"),
        DeleteDataEmail = Skin.Field("E-mail address"),
        DeleteDataIdentifier = Skin.Field("Player name (optional)"),
    };

    /// <summary>
    /// Each call makes a new instance, so no switches or fields are shared between two screens.
    /// </summary>
    public static Node Build() => new ConsentManagementScreen().Assemble();

    private Node Assemble()
    {
        // All pages are stacked in one column without gaps; as each starts hidden, the dialog
        // takes the shape of whichever is shown.
        var pages = Column(gap: 0,
            Page(PageType.Welcome, Welcome()),
            Page(PageType.Details, Details()),
            Page(PageType.Reconsider, Reconsider()),
            Page(PageType.RequestDataPage, RequestData()),
            Page(PageType.DeleteDataPage, DeleteData()),
            Page(PageType.Settings, Settings()));
        var close = Skin.CloseButton().OnClick(_ui.CloseConsentPopup);
        var dialog = Skin.Dialog("Your Privacy", pages, close);

        // A page with a Back link goes back by it; the others close the screen, as its X does.
        return Group(dialog).With(new KitUnits(), _ui, new Closable(close));
    }

    /// <summary>
    /// The value of the assignment is the node itself, so one expression both files the page under
    /// its type and returns it for the column.
    /// </summary>
    private Node Page(PageType type, Node page) => _ui.Pages[type] = page.Named(type.ToString()).Hidden();

    private Node Welcome() => Column(gap: 32,
        Skin.Icon("consent_shield", 280),
        Skin.Body($"With your consent, {App.ProductName} shows ads that suit you and learns how to become a better game."),
        Skin.PrimaryButton("Agree to all").OnClick(_ui.AutoGiveAllConsent),
        Skin.SecondaryButton("Let me choose").OnClick(_ui.OpenDetailsPage));

    private Node Settings()
    {
        var collect = Skin.Switch().Named("DataCollectionSwitch");
        // This switch is not one of the component's toggles. It has a GDPRPopupUI of its own,
        // which takes the switch, hears its changes and is attached to the row.
        var account = new GDPRPopupUI(collect);
        collect.Changed.Wire(account.OnToggle);
        return Column(gap: 24,
            Skin.Icon("consent_shield", 200),
            Skin.Body("Your data is yours. You decide what is shared and what is kept."),
            Entry("My choices", "Ads and play statistics", "consent_ads", _ui.OpenDetailsPage),
            ConsentScreens.Choice("Data collection", "Keep my player profile", collect, "consent_statistics").With(account),
            Entry("Request my data", "Get a copy by e-mail", "consent_download", _ui.OpenRequestDataPage),
            Entry("Delete my data", "Ask us to remove it", "consent_delete", _ui.OpenDeleteDataPage));
    }

    private Node Details()
    {
        // The component holds lists of toggles; this screen gives it one of each kind, so index 0
        // is the only entry.
        var (analytics, ads) = (_ui.AnalyticsToggles[0], _ui.AdvertisementToggles[0]);
        analytics.Changed.Wire(_ui.SetAnalyticsConsent);
        ads.Changed.Wire(_ui.SetAdvertisementConsent);
        // The Back button is made first and passed in, because it is needed twice: as the last
        // item in the column and as the target of the page's Closable.
        return GoingBackBy(Back(), back => Column(gap: 28,
            Skin.Body("Choose what you share. The game plays the same either way."),
            ConsentScreens.Choice("Personalised ads", "Uses your advertising ID", ads, "consent_ads"),
            ConsentScreens.Choice("Play statistics", "Helps us improve the game", analytics, "consent_statistics"),
            Skin.Button(_ui.AcceptButtonText, Colors.Green).OnClick(_ui.OnDetailsPageAcceptButtonClicked),
            back));
    }

    /// <summary>
    /// Confirming and changing one's mind are separate calls on the component; the second is the
    /// same one that the welcome page uses to agree to everything.
    /// </summary>
    private Node Reconsider() => Column(gap: 32,
        Skin.Icon("consent_shield", 240),
        Skin.Heading("Are you sure?"),
        Skin.Body("We will stop using what you switched off. You will still see ads, but they may suit you less."),
        Skin.PrimaryButton("I am sure").OnClick(_ui.OnIamSureButtonClicked),
        Skin.SecondaryButton("Agree to all").OnClick(_ui.AutoGiveAllConsent));

    /// <summary>
    /// Only the e-mail address decides whether the request can be sent; the other two fields may
    /// stay empty.
    /// </summary>
    private Node RequestData() => GoingBackBy(Back(), back => Column(gap: 28,
        Skin.Icon("consent_download", 220),
        Skin.Body("Tell us where to send a copy of the data that we hold about you."),
        _ui.RequestDataEmail,
        _ui.RequestDataPhoneNumber,
        _ui.RequestDataIdentifier,
        Needing(_ui.RequestDataEmail, Skin.PrimaryButton("Send request").OnClick(_ui.RequestModifyData)),
        back));

    private Node DeleteData() => GoingBackBy(Back(), back => Column(gap: 28,
        Skin.Icon("consent_delete", 220),
        Skin.Body("Ask us to remove the advertising and statistics data that we hold about you."),
        _ui.DeleteDataEmail,
        _ui.DeleteDataIdentifier,
        Needing(_ui.DeleteDataEmail, Skin.Button("Delete data", Colors.Red).OnClick(_ui.DeleteData)),
        back));

    /// <summary>
    /// Makes a new button at each call, as each page needs its own. It leads to the settings page
    /// whichever page it is on.
    /// </summary>
    private Button Back() => Skin.TextButton("Back").OnClick(_ui.OpenSettingsPage);

    // Back on a page with a Back link follows the link, one level up, rather than closing the whole screen.
    private static Node GoingBackBy(Button back, Func<Button, Node> page) => page(back).With(new Closable(back));

    /// <summary>
    /// The whole row is the button. It borrows the look of a choice, with an arrow where the switch
    /// would be.
    /// </summary>
    private static Button Entry(string name, string purpose, string icon, Action open) =>
        Skin.Pressable(ConsentScreens.Choice(name, purpose, Skin.Icon("icon_next", 56), icon)).Tall(160).OnClick(open);

    /// <summary>A request without an address could never be answered.</summary>
    private static Button Needing(InputField email, Button send)
    {
        // Changed reports only later edits, so the button has to start disabled for the empty
        // field. After that each edit decides again: "ann" keeps it off, "ann@" turns it on, and
        // deleting the @ turns it off. Nothing else about the address is checked.
        send.Interactable = false;
        email.Changed.Wire(text => send.Interactable = text.Contains('@'));
        return send;
    }

    /// <summary>The consent canvas counts in units of its own; this brings back the kit's, across the whole canvas.</summary>
    private sealed class KitUnits : Component, ILayout
    {
        void ILayout.Arrange(Axes free)
        {
            // Needs a parent, whose size is taken as the space to cover.
            var across = Node.Parent!.Size;
            // One factor from the width serves both axes, so nothing is stretched. On a canvas
            // half the design width the scale is 0.5.
            Node.Scale = new Vector2(across.X / Screen.DesignSize.X);
            // Relies on the scale set just above. Dividing by it makes the scaled node cover the
            // canvas exactly: at 0.5 the node is twice the canvas in its own units, which is the
            // full design width.
            Node.Size = across / Node.Scale;
        }
    }
}

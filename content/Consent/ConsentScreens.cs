using Pelm.Common;
using Pelm.Modules.Consent;
using SdkUI = Pelm.Modules.UI.UIManager;

namespace Marpa.Content;

/// <summary>The popups that ask for consent. They belong to the SDK, which brings its own texts.</summary>
public static class ConsentScreens
{
    public static void Register()
    {
        Assets.Register(SdkUI.PrePromptTemplate, PrePrompt);
        Assets.Register(SdkUI.ConsentManagementTemplate, ConsentManagementScreen.Build);
    }

    /// <summary>Makes a button open consent management, the one road to a copy or the removal of the player's data.</summary>
    public static Button OpeningConsentManagement(this Button button)
    {
        var page = new ConsentButton(ConsentManagementUI.PageType.Settings);
        return button.With(page).OnClick(page.OnClick)
            .OnClick(() => PelmGameManager.Instance.UIManager.OpenConsentManagementPopup(ConsentChangeReason.UserInitiated));
    }

    /// <summary>The one-switch popup behind the settings' consent toggle.</summary>
    public static Node AdConsent()
    {
        var toggle = Skin.Switch().Named("AdConsentSwitch");
        var popup = new pelm.AdConsentPopup(toggle);
        var content = Column(gap: 36,
            Skin.Icon("consent_ads", 260),
            Skin.Body("Ads keep the game free. With this off you still see them, but they are not picked for you."),
            Choice("Personalised ads", "Also shares play statistics", toggle),
            Skin.PrimaryButton("Confirm").OnClick(popup.Accept));
        return Layer(SdkUI.ConsentSortOrder, Skin.Dialog("Ad Consent", content)).With(popup).Node;
    }

    /// <summary>A row that names something the player may agree to.</summary>
    internal static Node Choice(string name, string purpose, SceneObject? control, string? icon = null)
    {
        var row = Skin.ListRow();
        if (icon is not null) row.Add(Skin.Icon(icon, 112));
        row.Add(Column(gap: 4, Skin.Label(name, Fonts.Strong.Left()), Skin.Label(purpose, Fonts.Caption.Left())).Growing());
        if (control is not null) row.Add(control);
        return row;
    }

    private static Node PrePrompt()
    {
        var description = Skin.Body($"{App.ProductName} is free thanks to ads. May we and our partners use your device's data for these?");
        var (yes, no) = (Skin.ButtonLabel("Yes, I agree", Colors.Green), Skin.ButtonLabel("No, thanks", Colors.Violet));
        var popup = new NewConsentPopUp(description, yes, no);
        var content = Column(gap: 26,
            Skin.Icon("consent_shield", 280),
            description,
            Choice("Ads that suit you", "Picked with your advertising ID", control: null, "consent_ads"),
            Choice("A better game", "Statistics on how it is played", control: null, "consent_statistics"),
            Skin.Button(yes, Colors.Green).OnClick(popup.OnYesButtonClick).OnClick(Hide),
            Skin.Button(no, Colors.Violet.Lighter(0.12f)).OnClick(popup.OnNoButtonClick).OnClick(Hide),
            Skin.Caption("You can change your mind at any time in Settings."));
        // It waits for an answer: back closes neither it nor what lies beneath it.
        return Layer(SdkUI.ConsentSortOrder, Skin.Dialog("Your Privacy", content)).With(popup, new Closable(close: null)).Node;

        void Hide() => popup.Node.Active = false;
    }
}

/*
 * Gathers the look of the UI, its pages, popups and outside links into the two objects that
 * ShippedSettings.Holder puts beside the settings. Components such as SetByPalette name a palette
 * entry instead of a sprite, as the main backdrop and the page holder's logo do. Nothing is cached
 * here: each call makes a new object.
 */
namespace Marpa.Content;

/// <summary>Marpa's UI palette and external links.</summary>
public static class Palette
{
    /// <summary>
    /// Pages and the shell's popups are handed over as methods, so listing one does not build it.
    /// The onboarding screens, the payout providers and the two spread popup lists are different:
    /// their methods run during this call, as do the sprite lookups. Only the lobby is marked as
    /// the start position, independently of its place in the list.
    /// </summary>
    public static SO_UIPalette Create() => new()
    {
        ShowFooter = true,
        StandardColor = Colors.Violet,
        HighlightColor = Colors.Gold,
        IconColor = Color.White,
        HighlightIconColor = Colors.Gold,
        FontColor = Colors.Cream,
        ButtonFontColor = Color.White,
        HeaderFontColor = Color.White,
        HighlightFontColor = Colors.Gold,
        DefaultDisclaimerLogoColor = Color.White,
        DefaultDisclaimerTextColor = Colors.Lilac,
        BackgroundSprite = Assets.Sprite("backdrop"),
        SettingsBackgroundSprite = Assets.Sprite("backdrop"),
        TitleBacker = Assets.Sprite("ribbon"),
        GameLogo = Assets.Sprite("logo"),
        CompanyLogo = Assets.Sprite("header_crest"),

        // Pages initialise in this order, each after the last has finished.
        HomeMenuItems =
        [
            new("Lobby", LobbyPage.Build, Assets.Sprite("tab_lobby"), StartPos: true),

            new("Achievements", AchievementsPage.Build, Assets.Sprite("tab_achievements")),

            new("Leaderboard", LeaderboardPage.Build, Assets.Sprite("tab_leaderboard")),

            new("Winners", WinnersPage.Build, Assets.Sprite("tab_winners")),

            new("EnterCode", CodePages.EnterCode, Assets.Sprite("tab_code")),

            // Last: it asks a guest to log in, even one who is only sliding past.
            new("Invite", CodePages.Invite, Assets.Sprite("tab_invite")),
        ],

        OnBoardingScreens = HowToPlay.Screens(),
        CashoutProviders = PayoutProviders.All(),
        Popups =
        [
            .. PopupCatalog.Entries(),
            .. CodePopups.Entries(),
            new(PopupType.Loading, ShellPopups.Loading),
            new(PopupType.HomePanelHolder, ShellPopups.PageHolder),
        ],
    };

    /// <summary>
    /// Store links come in pairs, one for each platform, so a change to one usually needs its twin
    /// checked.
    /// </summary>
    public static SO_ExternalLinks Links() => new()
    {
        FacebookLink = "https://trelk.example/community",
        TwitterLink = "https://trelk.example/news",
        InstagramLink = "https://trelk.example/gallery",
        GameStoreAndroid = "https://trelk.example/marpa/android",
        GameStoreIOS = "https://trelk.example/marpa/ios",
        CompanyStoreAndroid = "https://trelk.example/games/android",
        CompanyStoreIOS = "https://trelk.example/games/ios",
        PrivacyPolicy = "https://trelk.example/privacy",
        TermsAndConditions = "https://trelk.example/terms",
        FAQs = "https://trelk.example/marpa/faq",
    };
}

/*
 * Holds the colours, sprites, menu pages and popup templates that other UI code reads. Most of it
 * is plain data, but the home menu also depends on the remote configuration: the constructor
 * subscribes to its arrival, OnConfigFetched keeps the latest one, and HomeMenuItems filters by it
 * on each read. Dispose ends the subscription.
 */
namespace Trelk.UI;

/// <summary>A product's look and the structure of its menu.</summary>
public sealed class SO_UIPalette : IDisposable
{
    public bool ShowFooter;
    public bool ShowBackButtonInGame = true;
    public bool ShowSettingsButtonInGame = true;
    public bool ShowHowToPlayInGame = true;
    public bool ShowHowToPlayInMenu = true;
    public bool SetCurrencyColorToHighlight_Android = true;
    public bool SetCurrencyColorToHighlight_IOS;

    public Color StandardColor, HighlightColor, IconColor, HighlightIconColor;
    public Sprite? BackgroundSprite, SettingsBackgroundSprite, TitleBacker, GameLogo, CompanyLogo;
    public List<OnBoardingScreen> OnBoardingScreens = [];
    public Sprite? OnBoardingOne_Android, OnBoardingOne_IOS, OnBoardingOne_Text;
    public Sprite? OnBoardingTwo_Android, OnBoardingTwo_IOS, OnBoardingTwo_Text;
    public Sprite? OnBoardingThree_Android, OnBoardingThree_IOS, OnBoardingThree_Text;
    public Sprite? LoadingImageOne, LoadingImageTwo, LoadingImageThree, LoadingImageFour;
    public Color FontColor, ButtonFontColor, HeaderFontColor, HighlightFontColor;

    /// <summary>Pages without a footer tab; they open as a popup.</summary>
    public List<MenuItem> OtherMenuItems = [];

    public List<PopupMenu> Popups = [];
    public Color DefaultDisclaimerLogoColor = new(0, 1, 0);
    public Color DefaultDisclaimerTextColor = Color.Black;
    public List<CashoutProvider> CashoutProviders = [];

    private List<HomeMenuItem> _homeMenuItems = [];
    /// <summary>
    /// Null until a configuration arrives, and again after Dispose; the menu is then unfiltered.
    /// </summary>
    private Version? _config;

    /// <summary>
    /// GameStatusChecker's event refers to this palette from here on, so whoever drops a palette
    /// must call Dispose.
    /// </summary>
    public SO_UIPalette() => GameStatusChecker.OnConfigFetched += OnConfigFetched;

    /// <summary>The pages with a footer tab, less those that the remote configuration hides.</summary>
    public List<HomeMenuItem> HomeMenuItems
    {
        get
        {
            // Null both before a configuration arrives and when it brings no list.
            var hidden = _config?.sectionsToHide;
            Debug.Log(hidden is null ? "requesting menu items WITHOUT config received" : "requesting menu items WITH config received");
            // Unfiltered, this is the stored list itself, so a caller's changes to it reach the
            // palette. Filtered, it is a new list, and changes to it are lost.
            return hidden is null ? _homeMenuItems : _homeMenuItems.FindAll(item => !hidden.Contains(item.Name));
        }
        set => _homeMenuItems = value;
    }

    /// <summary>Of two entries for one kind, the later wins.</summary>
    public Dictionary<PopupType, Func<SceneObject>> PopupsDict()
    {
        var templates = new Dictionary<PopupType, Func<SceneObject>>();
        // Assigning by key replaces an earlier entry, where Add would throw on the second of a
        // kind.
        foreach (var (kind, template) in Popups) templates[kind] = template;
        return templates;
    }

    public void OnConfigFetched(Version config) => _config = config;

    public void Dispose()
    {
        GameStatusChecker.OnConfigFetched -= OnConfigFetched;
        _config = null;
    }
}

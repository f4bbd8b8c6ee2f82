/*
 * Maps a kind of link to the address that the product has set for it, for link buttons and
 * tappable texts.
 */
namespace Trelk.UI;

/// <summary>
/// Facebook is the value at 0, which a TextLink gets when it names no type, so a new first member
/// would change that default.
/// </summary>
public enum LinkType { Facebook, Instagram, Twitter, MoreGames, GameStore, CompanyStore, PrivacyPolicy, TermsAndConditions, FAQs, Update }

/// <summary>A product's addresses on the web and in the stores.</summary>
public sealed class SO_ExternalLinks
{
    public string FacebookLink = "", TwitterLink = "", InstagramLink = "";
    public string GameStoreAndroid = "", GameStoreIOS = "", CompanyStoreAndroid = "", CompanyStoreIOS = "";
    public string PrivacyPolicy = "", TermsAndConditions = "", FAQs = "";

    /// <summary>
    /// Null, as for MoreGames, or an empty string means no link: Button_OpenExternal turns its
    /// button off, and TextLinkHandler ignores the tap.
    /// </summary>
    public string? GetURL(LinkType linkType) => linkType switch
    {
        LinkType.Facebook => FacebookLink,
        LinkType.Instagram => InstagramLink,
        LinkType.Twitter => TwitterLink,
        LinkType.GameStore => GameStoreAndroid,
        LinkType.CompanyStore => CompanyStoreAndroid,
        LinkType.PrivacyPolicy => PrivacyPolicy,
        LinkType.TermsAndConditions => TermsAndConditions,
        LinkType.FAQs => FAQs,
        LinkType.Update => string.IsNullOrEmpty(GameStatusChecker.UpdateLink) ? GameStoreAndroid : GameStatusChecker.UpdateLink,
        _ => null,
    };
}

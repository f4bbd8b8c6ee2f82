/*
 * Builds an invitation from a format and a list of value kinds, and hands it to the share sheet.
 * The button's click runs Share, which calls GetShareText, and only then is each entry of Values
 * turned into text, so the code, reward and links are those current at the click.
 */
using System.Globalization;

namespace Trelk;

/// <summary>On a button: hands an invitation to the share sheet.</summary>
public sealed class ShareText(ShareTarget shareType = ShareTarget.Any) : Component
{
    public enum FormatValues { GameName, InviteCode, ShareValue, GameStoreURL, CompanyStoreURL }

    public string Format { get; init; } =
        "I'm sending you free money! Play {0} and use my code {1} to get {2} tokens, easy! Download it now: {3}";

    /// <summary>What fills the format's places, in order.</summary>
    public FormatValues[] Values { get; init; } =
        [FormatValues.GameName, FormatValues.InviteCode, FormatValues.ShareValue, FormatValues.GameStoreURL];

    /// <summary>
    /// Places are filled by position: {2} takes Values[2], the reward, where 1500 reads "1,500".
    /// Spare values do no harm, but a place without a value makes string.Format throw.
    /// </summary>
    public string GetShareText() => string.Format(Format, args: [.. Values.Select(FormatValueString)]);

    public void Share(ShareTarget target) =>
        Outside.Get<IShareSheet>().Share(new ShareRequest(GetShareText()) { Subject = App.ProductName, Chooser = true, Target = target });

    protected override void OnCreate() => Node.Require<Button>().AddAction(() => Share(shareType));

    private static string? FormatValueString(FormatValues value) => value switch
    {
        FormatValues.GameName => App.ProductName,
        FormatValues.InviteCode => InviteCode.Current,
        FormatValues.ShareValue => GameManager.Instance.CodeSettings.referredReward.ToString("##,##0", CultureInfo.InvariantCulture),
        FormatValues.GameStoreURL =>
            GameManager.Instance.GameServerSettings.GameSettings?.shareLink ?? SO_Manager.Instance.ExternalLinks.GetURL(LinkType.GameStore),
        FormatValues.CompanyStoreURL => SO_Manager.Instance.ExternalLinks.GetURL(LinkType.CompanyStore),
        _ => "",
    };
}

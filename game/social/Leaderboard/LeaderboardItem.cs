using System.Globalization;

namespace Trelk.UI;

/// <summary>A row of the leaderboard, or the player's own place.</summary>
public sealed class LeaderboardItem(Image profile, Label name, Label tokens, Label rankText, Label rankIcon, Color firstPlaceTextColor)
    : Download
{
    private string _url = "";

    /// <summary>Shown on the first place only; each optional.</summary>
    public Node? FirstPlaceHolder { get; init; }

    public Node? FirstPlaceProfileOutline { get; init; }
    public Node? FirstPlaceOverlay { get; init; }

    /// <summary>The picture has been fetched, or given up.</summary>
    public bool ImageSet { get; private set; }

    public string Url => _url;

    public void Set(LeaderboardUser? user, int rank)
    {
        if (user is not null)
        {
            name.Text = user.name;
            tokens.Text = user.tokens.ToString("#,##0", CultureInfo.InvariantCulture);

            // A new picture for this place is fetched again.
            if (user.profileURL != _url) ImageSet = false;
            _url = user.profileURL;
        }

        rankText.Text = rank.ToString(CultureInfo.InvariantCulture);
        SetFirst(rank == 1);
    }

    public void Set(CurrentUser? currentUser)
    {
        if (currentUser is null) return;
        tokens.Text = currentUser.tokens.ToString("#,##0", CultureInfo.InvariantCulture);
        rankText.Text = currentUser.rank <= 0 ? "NA" : currentUser.rank.ToString(CultureInfo.InvariantCulture);
        SetFirst(false);
    }

    public void SetFirst(bool isFirst)
    {
        foreach (var part in (Node?[])[FirstPlaceHolder, FirstPlaceProfileOutline, FirstPlaceOverlay]) part?.Active = isFirst;
        if (isFirst) rankIcon.Color = rankText.Color = tokens.Color = name.Color = firstPlaceTextColor;
    }

    public void GetProfile(Action callback)
    {
        if (ImageSet) return;
        var url = _url;
        Run(Fetch(url, picture =>
        {
            // A refresh may have changed the address meanwhile: the row stays unset, so that picture comes next.
            if (url == _url)
            {
                profile.Sprite = picture;
                ImageSet = true;
            }

            callback();
        }));
    }

    private IEnumerable<Wait> Fetch(string url, Action<Sprite?> done)
    {
        Sprite? picture = null;
        if (Links.IsWeb(url)) yield return Wait.For(GetTextureFromURL(url, sprite => picture = sprite));
        done(picture);
    }
}

namespace Trelk;

/// <summary>One entry of the winners gallery.</summary>
public sealed class WinnersUI : Download
{
    public winner currentWinner { get; set; } = new();

    public required Image profilPic { get; init; }
    public required Label nameText { get; init; }
    public required Label winAmountText { get; init; }
    public required Image currency { get; init; }

    public void SetWinner()
    {
        DownloadPicture();
        nameText.Text = currentWinner.name;
        winAmountText.Text = currentWinner.winAmount.ToString();

        // A currency that the settings do not list keeps the template's picture.
        var looks = SO_Manager.Instance.Settings.AvailableCurrencies.FirstOrDefault(look => look.name == currentWinner.currency);
        if (looks?.menuImage is { } image) currency.Sprite = image;
    }

    /// <summary>The date with a dot after the day and after the month.</summary>
    public string GetDate()
    {
        var date = currentWinner.date;
        if (date.Length < 4) return date;
        return date[..2] + "." + date[2..4] + "." + date[4..];
    }

    private void DownloadPicture()
    {
        // Only a web address is fetched: the server passes on what players set as their picture.
        if (!IsWebAddress(currentWinner.profileURL)) return;

        Run(GetTextureFromURL(currentWinner.profileURL, picture =>
        {
            if (picture is not null) profilPic.Sprite = picture;
        }));
    }

    private static bool IsWebAddress(string address) =>
        Uri.TryCreate(address, UriKind.Absolute, out var uri) && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps);
}

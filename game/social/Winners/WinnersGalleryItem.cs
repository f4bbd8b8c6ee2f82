/*
 * Fills a tile in two steps: Set writes the texts and the icon and keeps the picture's address,
 * and GetProfile downloads the picture later. Home_Gallery watches ImageSet to know when the next
 * tile may start.
 */
using System.Globalization;

namespace Trelk.UI;

/// <summary>A winner's tile: picture, name, amount, and the icon of the currency it was won in.</summary>
public sealed class WinnersGalleryItem(Image profile, Label name, Label amount, Image currencyIcon) : Download
{
    private string _url = "";

    public bool ImageSet { get; private set; }

    /// <summary>
    /// 5 gives "5.00" and 99 gives "99.00", while 100 gives "100".
    /// </summary>
    public static string AmountText(int winAmount) =>
        winAmount.ToString(winAmount < 100 ? "0.00" : "00", CultureInfo.InvariantCulture);

    public void Set(Winner winner)
    {
        name.Text = winner.name;
        amount.Text = AmountText(winner.winAmount);
        currencyIcon.Sprite = GameManager.Instance.CurrencyController.GetCurrencySprite(winner.currency);
        currencyIcon.Color = SO_Manager.Instance.UIPalette.HighlightColor;
        _url = winner.profileURL;
    }

    public void GetProfile(Action callback)
    {
        if (ImageSet) return;
        Run(Fetch(callback));
    }

    private IEnumerable<Wait> Fetch(Action callback)
    {
        Sprite? picture = null;
        if (Links.IsWeb(_url)) yield return Wait.For(GetTextureFromURL(_url, sprite => picture = sprite));
        profile.Sprite = picture;
        // Set even when there is no picture, or the gallery would keep picking this tile and never
        // reach the next.
        ImageSet = true;
        callback();
    }
}

using System.Globalization;

namespace Trelk.Promos;

/// <summary>A plain reward window: a heading, the prize's picture and its amount, for a money or token prize.</summary>
public sealed class RewardPopup(Label heading, Image rewardImage, Label amountText, Sprite tokenSprite) : Component
{
    public Label Heading => heading;
    public Image RewardImage => rewardImage;
    public Label AmountText => amountText;
    public Sprite TokenSprite => tokenSprite;

    /// <summary>Shows a prize by its server type; a type that is neither money nor tokens leaves the window as it was.</summary>
    public void InitialisePopup(string type, int amount)
    {
        switch (type)
        {
            case "money" or "money_overwrite":
                var currency = GameManager.Instance.Currency;
                heading.Text = "YOU WON MONEY!!";
                rewardImage.Sprite = currency?.normalImage;
                amountText.Text = string.Format(CultureInfo.InvariantCulture, "{0}{1}", currency?.symbol, amount);
                break;
            case "token" or "token_overwrite":
                heading.Text = "YOU WON TOKENS!!";
                rewardImage.Sprite = tokenSprite;
                amountText.Text = "+" + amount.ToString("N0", CultureInfo.InvariantCulture);
                break;
        }
    }
}

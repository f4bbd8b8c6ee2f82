namespace Trelk.UI;

/// <summary>How one payout provider looks, and what it asks of the player. The keys are those of the text table.</summary>
public sealed class CashoutProvider
{
    public CashoutService Service;
    public Sprite? Sprite;
    public Sprite? ButtonSprite;
    public Color ButtonColor = Color.White;

    /// <summary>A pattern for the payout account; empty accepts any text that is not blank.</summary>
    public string InputValidation = "";

    public string InputWarningKey = "";
    public string InputPlaceholderKey = "";
    public string SubtitleKey = "";

    /// <summary>Its text has {0} for the amount.</summary>
    public string SummaryKey = "";
}

using System.Globalization;

namespace Trelk.Promos.Advent;

/// <summary>The last screen: the elves found, a reveal, and the claim of the completion reward.</summary>
public sealed class CalendarClaim(
    Label elvesFoundText, Label amountText, Node tapToRevealText, Button revealBtn, Image revealImage, Sprite revealSprite, Node claimButton)
    : Component
{
    private bool _isSubscribed;

    public event Action? OnClaimed;
    public event Action? OnReset;

    private static CalendarController Controller => CalendarController.Instance!;

    public void RevealAdventPrize()
    {
        revealBtn.Interactable = false;
        amountText.Node.Active = true;
        var tokens = Controller.getMostRecentState()?.promoCompleteReward.tokens ?? 0;
        amountText.Text = "+" + tokens.ToString("#,##0", CultureInfo.InvariantCulture);
        revealImage.Sprite = Controller.TokenSprite;
        tapToRevealText.Active = false;
        claimButton.Active = true;
    }

    public void ClaimAdventPrize()
    {
        Controller.ClaimPromo();
        OnClaimed?.Invoke();
    }

    public void resetPopup() => OnReset?.Invoke();

    /// <summary>Each showing starts from the closed gift.</summary>
    protected override void OnEnable()
    {
        var elves = Controller.getElfCount();
        elvesFoundText.Text = $"You found {elves} {(elves == 1 ? "elf" : "elves")}!";
        amountText.Node.Active = claimButton.Active = false;
        revealBtn.Interactable = true;
        revealImage.Sprite = revealSprite;
        tapToRevealText.Active = true;
    }

    protected override void OnUpdate()
    {
        if (_isSubscribed) return;
        Controller.ResetRequired += resetPopup;
        _isSubscribed = true;
    }

    protected override void OnDestroy()
    {
        if (_isSubscribed) CalendarController.Instance?.ResetRequired -= resetPopup;
    }
}

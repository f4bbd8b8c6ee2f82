/*
 * Runs the calendar's completion screen. Enabling it writes the elf count and closes the gift,
 * RevealAdventPrize shows the token prize, and ClaimAdventPrize passes the claim to the controller
 * and then raises OnClaimed.
 */
using System.Globalization;

namespace Trelk.Promos.Advent;

/// <summary>The last screen: the elves found, a reveal, and the claim of the completion reward.</summary>
public sealed class CalendarClaim(
    Label elvesFoundText, Label amountText, Node tapToRevealText, Button revealBtn, Image revealImage, Sprite revealSprite,
    Node claimButton)
    : PromoClaim(amountText, tapToRevealText, revealBtn, revealImage, revealSprite, claimButton)
{
    public event Action? OnClaimed;
    public event Action? OnReset;

    private static CalendarController Controller => CalendarController.Instance!;

    protected override Promo? Owner => CalendarController.Instance;

    public void RevealAdventPrize()
    {
        // With no state held the prize counts as 0. The invariant culture writes 1500 as +1,500 in
        // any device language.
        var tokens = Controller.getMostRecentState()?.promoCompleteReward.tokens ?? 0;
        AmountText.Text = "+" + tokens.ToString("#,##0", CultureInfo.InvariantCulture);
        OpenGift(Controller.TokenSprite);
    }

    public void ClaimAdventPrize()
    {
        // The claim goes first, because the controller's OnClaimed handler closes this screen.
        Controller.ClaimPromo();
        OnClaimed?.Invoke();
    }

    public override void resetPopup() => OnReset?.Invoke();

    protected override void OnEnable()
    {
        var elves = Controller.getElfCount();
        elvesFoundText.Text = $"You found {elves} {(elves == 1 ? "elf" : "elves")}!";
        CloseGift();
    }
}

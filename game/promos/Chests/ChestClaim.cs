/*
 * Shows the result of a finished cycle, either the current or the previous one. The controller's
 * ForceClaimPopup calls Init, which picks the texts and remembers the cycle for ClaimFinalPrize.
 * With items found the player reveals a gift and claims it; with none there is only a button to
 * continue.
 */
using System.Globalization;

namespace Trelk.Promos.Chests;

/// <summary>The end of a cycle: the items found, a reveal, and the claim of its reward.</summary>
public sealed class ChestClaim(
    Label descriptionText, string currentPopupDescriptionText, string previousPopupDescriptionText, Label itemsFoundText, Label amountText,
    Node tapToRevealText, Node noPrizesWonElements, Node prizesWonElements, Button revealBtn, Image revealImage, Sprite revealSprite,
    Node claimButton, Label claimButtonText) : PromoClaim(amountText, tapToRevealText, revealBtn, revealImage, revealSprite, claimButton)
{
    private bool _currentPromo;

    private static BingoChestController Controller => BingoChestController.Instance!;

    protected override Promo? Owner => BingoChestController.Instance;

    public void Init(bool isCurrentPromo)
    {
        Debug.Log("Showing claim. Current promo? " + (isCurrentPromo ? "True" : "False"));
        // Kept because the claim comes later, and ClaimPromo must mark the same cycle that was
        // shown.
        _currentPromo = isCurrentPromo;
        descriptionText.Text = isCurrentPromo ? currentPopupDescriptionText : previousPopupDescriptionText;
        var cycle = isCurrentPromo ? Controller.CurrentState : Controller.PreviousState;
        var found = cycle.currentItemCount > 0;
        prizesWonElements.Active = found;
        noPrizesWonElements.Active = !found;
        if (found)
        {
            itemsFoundText.Text = string.Format(CultureInfo.InvariantCulture, "You found {0} Items!", cycle.currentItemCount);
            // A reward of 1500 tokens reads +1,500 whatever the device's language.
            AmountText.Text = "+" + cycle.promoCompleteReward.tokens.ToString("N0", CultureInfo.InvariantCulture);
            claimButtonText.Text = "CLAIM!";
        }
        else
        {
            claimButtonText.Text = "Continue";
            // There is no gift to reveal without items, so the button has to be shown here for the
            // player to get on.
            ClaimButton.Active = true;
        }
    }

    public void RevealFinalPrize() => OpenGift(Controller.GetTokenSprite());

    public void ClaimFinalPrize()
    {
        Controller.ClaimPromo(_currentPromo);
        // Hides without waiting for the reply. If the claim fails, the cycle stays unmarked and
        // ChestPopup can offer it again when next enabled.
        Node.Active = false;
    }

    public override void resetPopup() => Node.Active = false;

    /// <summary>Each showing starts from the closed gift, so that the next cycle can be revealed too.</summary>
    protected override void OnEnable()
    {
        if (BingoChestController.Instance is null) return;
        // Uses the current cycle's count; Init writes the count of the cycle it is given.
        itemsFoundText.Text = string.Format(CultureInfo.InvariantCulture, "You found {0} Items!", Controller.getItemCount());
        CloseGift();
    }
}

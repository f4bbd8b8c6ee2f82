using System.Globalization;

namespace Trelk.Promos.Chests;

/// <summary>The end of a cycle: the items found, a reveal, and the claim of its reward.</summary>
public sealed class ChestClaim(
    Label descriptionText, string currentPopupDescriptionText, string previousPopupDescriptionText, Label itemsFoundText, Label amountText,
    Node tapToRevealText, Node noPrizesWonElements, Node prizesWonElements, Button revealBtn, Image revealImage, Sprite revealSprite,
    Node claimButton, Label claimButtonText) : Component
{
    private bool _currentPromo, _isSubscribed;

    private static BingoChestController Controller => BingoChestController.Instance!;

    public void Init(bool isCurrentPromo)
    {
        Debug.Log("Showing claim. Current promo? " + (isCurrentPromo ? "True" : "False"));
        _currentPromo = isCurrentPromo;
        descriptionText.Text = isCurrentPromo ? currentPopupDescriptionText : previousPopupDescriptionText;
        var cycle = isCurrentPromo ? Controller.CurrentState : Controller.PreviousState;
        var found = cycle.currentItemCount > 0;
        prizesWonElements.Active = found;
        noPrizesWonElements.Active = !found;
        if (found)
        {
            itemsFoundText.Text = string.Format(CultureInfo.InvariantCulture, "You found {0} Items!", cycle.currentItemCount);
            amountText.Text = "+" + cycle.promoCompleteReward.tokens.ToString("N0", CultureInfo.InvariantCulture);
            claimButtonText.Text = "CLAIM!";
        }
        else
        {
            claimButtonText.Text = "Continue";
            claimButton.Active = true;
        }
    }

    public void RevealFinalPrize()
    {
        revealBtn.Interactable = false;
        amountText.Node.Active = true;
        revealImage.Sprite = Controller.GetTokenSprite();
        tapToRevealText.Active = false;
        claimButton.Active = true;
    }

    public void ClaimFinalPrize()
    {
        Controller.ClaimPromo(_currentPromo);
        Node.Active = false;
    }

    public void resetPopup() => Node.Active = false;

    /// <summary>Each showing starts from the closed gift, so that the next cycle can be revealed too.</summary>
    protected override void OnEnable()
    {
        if (BingoChestController.Instance is null) return;
        itemsFoundText.Text = string.Format(CultureInfo.InvariantCulture, "You found {0} Items!", Controller.getItemCount());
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
        if (_isSubscribed) BingoChestController.Instance?.ResetRequired -= resetPopup;
    }
}

namespace Trelk.Promos;

/// <summary>
/// What the claim screens of the promotions share: a closed gift that a press reveals, and a claim button that the
/// reveal shows. The screen listens to its promotion's reset from its first frame on, when the promotion exists.
/// </summary>
public abstract class PromoClaim(Label amountText, Node tapToRevealText, Button revealBtn, Image revealImage, Sprite revealSprite,
    Node claimButton)
    : Component
{
    private Promo? _subscribed;

    protected Label AmountText => amountText;
    protected Node ClaimButton => claimButton;

    /// <summary>The promotion whose reset this screen follows; none while it has not started.</summary>
    protected abstract Promo? Owner { get; }

    public abstract void resetPopup();

    /// <summary>Each showing starts from the closed gift.</summary>
    protected void CloseGift()
    {
        amountText.Node.Active = claimButton.Active = false;
        revealBtn.Interactable = true;
        revealImage.Sprite = revealSprite;
        tapToRevealText.Active = true;
    }

    protected void OpenGift(Sprite? prize)
    {
        revealBtn.Interactable = false;
        amountText.Node.Active = true;
        revealImage.Sprite = prize;
        tapToRevealText.Active = false;
        claimButton.Active = true;
    }

    protected override void OnUpdate()
    {
        if (_subscribed is not null || Owner is not { } owner) return;
        owner.ResetRequired += resetPopup;
        _subscribed = owner;
    }

    protected override void OnDestroy() => _subscribed?.ResetRequired -= resetPopup;
}

/*
 * Sells prizes for eggs across four panels, of which one is active at a time. Init fills the
 * buttons from the manager's price list, and SetUpPage opens the store and refreshes the totals.
 * Prize buttons and the confirm control both call PurchaseEasterPrize, which uses _currentPage to
 * tell a first press from a second. The second sends the purchase, and OnLambdaReturn shows the
 * result for the prize kept in _savedID.
 */
namespace Trelk.Promos.Scratch;

public enum EasterShopPages { Store, Confirm, Success, NotEnoughEggs }

/// <summary>Where eggs buy prizes. A purchase takes two presses: the prize's button asks, the confirm control buys.</summary>
public sealed class EasterShop(Node canvasGroup) : EasterPage(canvasGroup)
{
    private int _savedID;
    private EasterShopPages _currentPage;
    private List<EasterStorePrice> _storePrices = [];

    public required List<EasterShopBtn> _easterShopButtons { get; init; }
    public required EasterConfirmPage _confirmPage { get; init; }
    public required EasterSuccessPage _successPage { get; init; }
    public required Node _notEnoughEggsPage { get; init; }
    public required Node _shopPage { get; init; }
    public required Label _eggsText { get; init; }
    public required Label _coinsText { get; init; }

    public EasterShopPages CurrentPage => _currentPage;

    public override void Init(EasterEventManager easterEventManager)
    {
        base.Init(easterEventManager);
        _storePrices = easterEventManager.GetEasterStorePrices();
        for (var i = 0; i < _easterShopButtons.Count; i++)
        {
            // More buttons than prizes: the spare ones hide rather than sell nothing.
            var button = _easterShopButtons[i];
            button.Node.Active = i < _storePrices.Count;
            // Prizes pair with buttons by position, so prizes beyond the last button are not
            // shown.
            if (i < _storePrices.Count) button.InitialiseButton(this, _storePrices[i]);
        }
    }

    public void ChangeEasterStorePage(EasterShopPages newShopPage)
    {
        _confirmPage.Node.Active = newShopPage == EasterShopPages.Confirm;
        _successPage.Node.Active = newShopPage == EasterShopPages.Success;
        _notEnoughEggsPage.Active = newShopPage == EasterShopPages.NotEnoughEggs;
        _shopPage.Active = newShopPage == EasterShopPages.Store;
        _currentPage = newShopPage;
    }

    public void SetUpPage()
    {
        ChangeEasterStorePage(EasterShopPages.Store);
        UpdateTotals();
    }

    public void UpdateTotals()
    {
        _eggsText.Text = Manager.PlayerState!.currentEggs.ToString();
        _coinsText.Text = Manager.GetTokenValue().ToString("N0");
    }

    public EasterStorePrice? FindShopPriceByID(int id)
    {
        var price = _storePrices.FirstOrDefault(price => price.id == id);
        if (price is null) Debug.Log("No Store Price exists with that ID", LogLevel.Error);
        return price;
    }

    public void PurchaseEasterPrize(int id)
    {
        if (FindShopPriceByID(id) is not { } price) return;

        // Checked on both presses. Eggs equal to the cost are enough: 50 eggs buy a prize at 50,
        // while 49 lead to NotEnoughEggs.
        if (Manager.PlayerState!.currentEggs < price.eggCost)
        {
            ChangeEasterStorePage(EasterShopPages.NotEnoughEggs);
            return;
        }

        // Success and NotEnoughEggs have no case, so a press there with enough eggs does nothing.
        switch (_currentPage)
        {
            case EasterShopPages.Store:
                ChangeEasterStorePage(EasterShopPages.Confirm);
                _confirmPage.SetUpConfirmPage(price);
                break;
            case EasterShopPages.Confirm:
                Manager.PurchaseReward(id);
                _savedID = id;
                break;
        }
    }

    public void OnLambdaReturn()
    {
        ChangeEasterStorePage(EasterShopPages.Success);
        // Looked up by the saved id, since this callback is given none; an id missing from the
        // list shows 0.
        _successPage.SetupSuccessPage(_storePrices.FirstOrDefault(price => price.id == _savedID)?.reward ?? 0);
        UpdateTotals();
    }

    public void Close()
    {
        // In end mode the shop leads out of the popup, not back to the cards.
        if (Manager.isInEndMode) Manager.ExitPopup();
        else Manager.ChangeEasterPage(EasterStates.ScratchPage);
    }
}

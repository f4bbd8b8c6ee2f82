/*
 * Builds the shop from its item records, restores the saved state and opens and closes the screen,
 * with the buy button and the rewarded ad beside it. Init has to come first: it creates the
 * widgets that everything else looks up, and leaves the screen hidden until Setup shows it. The
 * screen's parts share _inUseItem, _unlockedShopItems, _activePageRarity and _buyInProgress, so a
 * change of one usually calls for RefreshBuyButton or RefreshPreview. An ad starts in
 * OnRewardedButtonClicked and is settled in OnUpdate.
 */
namespace PelmExternals.PelmGameEconomics;

/// <summary>
/// Buttons are the controls switched off while a box opens. Nullable parts may be left out, and the
/// code that touches them skips them.
/// </summary>
public sealed record ShopScreenParts(
    Node PreviewCamera,
    Toggle? CommonToggle, Toggle? RareToggle, Toggle? EpicToggle,
    IReadOnlyList<Control> Buttons, Button BuyButton, Label? BuyButtonPriceText, Label? RewardedButtonPriceText, Button? CloseButton,
    IReadOnlyList<ItemCategoryPage> ItemCategories,
    Image? ItemPreviewImage, Node? ItemPreview3DRawImage);

/// <summary>
/// The add-on's item shop: three rarities on tabs, a random box for each at a fixed price, the item in use in a preview,
/// and coins for a rewarded ad. What is unlocked and what is in use is kept in a save file.
/// </summary>
public sealed partial class PelmShopScreen(ShopScreenParts parts) : Component, IGameEconomicsScreen, IPelmShopScreen
{
    /// <summary>
    /// The member names are written to the save file, and MinMoneyRequiredToBuyItem relies on the
    /// order running from cheapest to dearest.
    /// </summary>
    public enum ItemRarity { Common, Rare, Epic }

    public enum AnalyticsSource { Shop, External }

    public const string ShopItemDataPath = "PelmGameEconomics/Shop/ItemData";
    public const int CommonItemPrice = 750;
    public const int RareItemPrice = 2000;
    public const int EpicItemPrice = 9000;
    public const int RewardAmount = 500;

    public event NewItemUnlocked? NewItemUnlocked;
    public event SelectedItemChanged? SelectedItemChanged;
    public event ScreenOpened? OnScreenOpened;
    public event ScreenClosed? OnScreenClosed;

    /// <summary>
    /// The ids that random draws leave out. It mirrors the widgets' Unlocked flags, so an unlock
    /// has to reach both; PickItem and LoadSavedState see to that.
    /// </summary>
    private readonly Dictionary<ItemRarity, List<int>> _unlockedShopItems = new()
    {
        [ItemRarity.Common] = [],
        [ItemRarity.Rare] = [],
        [ItemRarity.Epic] = [],
    };

    private Node? _3dPreviewObject;
    private bool _initialized;
    private readonly List<PelmShopItem> _pelmCommonShopItems = [];
    private readonly List<PelmShopItem> _pelmRareShopItems = [];
    private readonly List<PelmShopItem> _pelmEpicShopItems = [];
    /// <summary>
    /// The same list object as one of the three above, not a copy; it changes together with
    /// _activePageRarity.
    /// </summary>
    private List<PelmShopItem> _activeShopItems = [];
    private PelmShopItem? _inUseItem;
    private PelmShopItem? _selectedItem;
    /// <summary>
    /// Starts at a value meant to match no item, so the first draw leaves nothing out.
    /// </summary>
    private int _previouslySelectedItemId = int.MinValue;
    private ItemRarity _activePageRarity = ItemRarity.Common;
    private readonly List<ShopItemData> _allItems = [];
    /// <summary>
    /// True from just before the payment until FinishBox. It blocks a second purchase and tells
    /// CloseScreen that a box is still owed.
    /// </summary>
    private bool _buyInProgress;
    private RewardedAdWatch? _ad;

    public float WaitingTime { get; init; } = 0.2f;

    public int ItemCountToTravel { get; init; } = 6;

    public Node PreviewCamera => parts.PreviewCamera;

    public IReadOnlyList<ShopItemData> AllItems => _allItems;

    public ItemRarity ActivePageRarity => _activePageRarity;

    public bool BuyInProgress => _buyInProgress;

    /// <summary>An empty shop logs its emptiness and stays closed.</summary>
    public bool CanOpen => _allItems.Count > 0;

    private static PelmGameManager Sdk => PelmGameManager.Instance;

    private static GameEconomicsController? Controller => GameEconomicsController.Instance;

    public void Init()
    {
        if (_initialized) return;
        var records = Assets.Load<IReadOnlyList<ShopItemData>>(ShopItemDataPath) ?? [];
        // Each page fills the widget list it is handed. A rarity with no records or no page loses
        // its tab.
        foreach (var rarity in Enum.GetValues<ItemRarity>())
        {
            var ofRarity = records.Where(record => record.ItemRarity == rarity).ToList();
            var page = parts.ItemCategories.FirstOrDefault(category => category.ItemRarity == rarity);
            if (ofRarity.Count > 0 && page is not null) page.Create(Widgets(rarity), ofRarity);
            else TabOf(rarity)?.Node.Destroy();
        }

        // The records must be in place before the saved item is used below, since UseItem gives up
        // when GetItemById finds none.
        _allItems.AddRange(records);
        _activeShopItems = _pelmCommonShopItems;
        LoadSavedState();
        RefreshBuyButton(_activePageRarity);
        // Brings the restored item back through the normal path, so its marks and preview are set
        // and SelectedItemChanged is raised at start too.
        if (_inUseItem is { } inUse)
        {
            SelectItem(inUse.ItemId, inUse.ItemRarity);
            UseItem(inUse.ItemId, inUse.ItemRarity);
        }

        // Attached after loading, so switching tabs in LoadSavedState does not call
        // OnTabSwitchedOn; that method sets the active page itself.
        foreach (var rarity in Enum.GetValues<ItemRarity>())
            TabOf(rarity)?.Changed.Add(on =>
            {
                if (on) OnTabSwitchedOn(rarity);
            });

        Node.Active = false;
        _initialized = true;
    }

    public void Setup()
    {
        if (!CanOpen)
        {
            Log.Error("[Pelm Game Economics] There no shop items created");
            return;
        }

        Node.Active = true;
        // Coins may have changed while the shop was closed, and CloseScreen removed the preview
        // copy, so both are refreshed on each opening.
        RefreshBuyButton(_activePageRarity);
        RefreshPreview();
        OnScreenOpened?.Invoke();
    }

    public void CloseScreen()
    {
        if (!Node.Active) return;

        // A box that was paid for is finished at once rather than lost with its routine.
        if (_buyInProgress)
        {
            // The routine is stopped first; left running, OpenBox would reach FinishBox a second
            // time and give away another item.
            StopRoutines();
            FinishBox();
        }

        RemovePreviewCopy();
        Node.Active = false;
        OnScreenClosed?.Invoke();
    }

    /// <summary>The close button. Through the controller, so that a screen that the shop was opened over is the open one again.</summary>
    public void CloseShop()
    {
        if (Controller is { } controller) controller.Close(this);
        else CloseScreen();
    }

    public static int GetItemPrice(ItemRarity rarity) => rarity switch
    {
        ItemRarity.Epic => EpicItemPrice,
        ItemRarity.Rare => RareItemPrice,
        _ => CommonItemPrice,
    };

    public static int GetRewardAmount() => RewardAmount;

    public int GetTotalCoin() => Controller?.GetTotalCoins() ?? 0;

    /// <summary>The price of the cheapest box that still holds something; while a box opens, its draw counts as gone.</summary>
    public int MinMoneyRequiredToBuyItem()
    {
        var pending = _buyInProgress ? 1 : 0;
        // The first rarity with something left is the cheapest because the enum runs in order of
        // price: with Common emptied and Rare not, the answer is 2000. With nothing left,
        // int.MaxValue is a price no balance exceeds.
        foreach (var rarity in Enum.GetValues<ItemRarity>())
            if (LockedItemCount(rarity) - pending > 0) return GetItemPrice(rarity);
        return int.MaxValue;
    }

    public int LockedItemCount(ItemRarity rarity) => Widgets(rarity).Count(widget => !widget.Unlocked);

    /// <summary>
    /// Counts the active tab only, unlike GetUnlockedItems, which covers the three rarities.
    /// </summary>
    public int UnlockedItemCount() => _activeShopItems.Count(widget => widget.Unlocked);

    protected override void OnStart()
    {
        parts.BuyButton.Clicked.Add(BuyRandomBox);
        parts.CloseButton?.Clicked.Add(CloseShop);
        // The item in use is left out: it gets its actions when UnUseItem puts it out of use. Init
        // must have created the widgets by now, or there is nothing to walk.
        foreach (var widget in AllWidgets().Where(widget => widget.Unlocked && !widget.InUse)) MakePressable(widget);
    }

    // The ad's end is acted on a frame later, never inside the ad manager's callback.
    protected override void OnUpdate()
    {
        if (_ad is null || !_ad.TrySettle()) return;
        Log.Info("Shop screen unsubscribe events");
        Sdk.GameStateManager.SetCurrentState(GameState.MainMenu);
        if (_ad.Rewarded) Controller?.AddCoins(RewardAmount);
        // The reward can make a box affordable: 300 coins plus 500 is 800, enough for a Common box
        // at 750.
        RefreshBuyButton(_activePageRarity);
    }

    protected override void OnDestroy() => _ad?.End();

    public void OnRewardedButtonClicked()
    {
        // A second press while an ad is still awaited would start another, so it is ignored.
        if (_ad is { Waiting: true }) return;
        Log.Info("Shop screen: Rewarded ad show..");
        Sdk.GameStateManager.SetCurrentState(GameState.AdBreak);
        // One watch is kept and reused for later ads, so development mode is read only when the
        // first ad is asked for.
        _ad ??= new RewardedAdWatch(Controller?.DevelopmentMode == true);
        // The game state is already AdBreak here. If the ad does not begin, OnUpdate has no end to
        // settle, so the state is put back at once.
        if (!_ad.Begin("ShopRewarded"))
        {
            Sdk.GameStateManager.SetCurrentState(GameState.MainMenu);
            return;
        }

        Controller?.ShowDevelopmentAd("ShopRewarded");
        Sdk.GameEventManager.DispatchGameEvent(GameEventType.OnRewardMultiplyAccepted);
    }

    private void LoadSavedState()
    {
        if (parts.CommonToggle is { } common)
        {
            // Switched off first so that switching it on is a real change even when the tab
            // started on.
            common.IsOn = false;
            common.IsOn = true;
        }

        if (PelmShopSaver.LoadUnlockedShopItems() is not { } save) return;

        foreach (var (rarity, ids) in save.UnlockedShopItems)
        {
            if (!_unlockedShopItems.TryGetValue(rarity, out var unlocked)) continue;
            foreach (var id in ids)
            {
                // Guards against an id listed twice in the file, which would otherwise be listed
                // twice here.
                if (unlocked.Contains(id)) continue;
                if (Widget(id, rarity) is not { } widget)
                {
                    Log.Warning($"[Pelm Game Economics] The saved item {id} ({rarity}) is not in the shop, and is skipped");
                    continue;
                }

                unlocked.Add(id);
                widget.OnUnlocked();
            }
        }

        // The shop opens on the tab of the item in use.
        _activePageRarity = save.InUseItemRarity;
        _activeShopItems = Widgets(_activePageRarity);
        // Has to follow the loop above, which sets the Unlocked flags it tests. A saved id that is
        // unknown or still locked leaves no item in use.
        _inUseItem = Widget(save.InUseItemId, save.InUseItemRarity) is { Unlocked: true } inUse ? inUse : null;
        if (_inUseItem is null)
            Log.Warning(
                $"[Pelm Game Economics] The saved item in use {save.InUseItemId} ({save.InUseItemRarity}) is not unlocked, and is skipped");
        TabOf(_activePageRarity)?.IsOn = true;
    }

    private void OnTabSwitchedOn(ItemRarity rarity)
    {
        _activePageRarity = Known(rarity, "toggleRarity");
        _activeShopItems = Widgets(rarity);
        RefreshBuyButton(rarity);
    }

    private void RefreshBuyButton(ItemRarity rarity)
    {
        var price = GetItemPrice(rarity);
        parts.BuyButtonPriceText?.Text = price.ToString(System.Globalization.CultureInfo.InvariantCulture);
        parts.RewardedButtonPriceText?.Text = RewardAmount.ToString(System.Globalization.CultureInfo.InvariantCulture);
        // A balance equal to the price is enough. The button needs no box in progress, a locked
        // item in this rarity and the coins, so it has to be refreshed whenever one of them
        // changes.
        parts.BuyButton.Interactable = !_buyInProgress && LockedItemCount(rarity) > 0 && GetTotalCoin() >= price;
    }

    private Toggle? TabOf(ItemRarity rarity) => rarity switch
    {
        ItemRarity.Common => parts.CommonToggle,
        ItemRarity.Rare => parts.RareToggle,
        ItemRarity.Epic => parts.EpicToggle,
        _ => null,
    };

    /// <summary>
    /// Returns the live list, which Init hands to the pages to fill. An undefined rarity throws in
    /// Known and so never reaches the last arm, which is Epic.
    /// </summary>
    private List<PelmShopItem> Widgets(ItemRarity rarity) => Known(rarity, "itemRarity") switch
    {
        ItemRarity.Common => _pelmCommonShopItems,
        ItemRarity.Rare => _pelmRareShopItems,
        _ => _pelmEpicShopItems,
    };

    private IEnumerable<PelmShopItem> AllWidgets() => [.. _pelmCommonShopItems, .. _pelmRareShopItems, .. _pelmEpicShopItems];

    /// <summary>
    /// Ids are looked up within one rarity, so the same id may occur in two of them; null when
    /// there is none.
    /// </summary>
    private PelmShopItem? Widget(int id, ItemRarity rarity) => Widgets(rarity).Find(widget => widget.ItemId == id);

    private static ItemRarity Known(ItemRarity rarity, string name) =>
        Enum.IsDefined(rarity) ? rarity : throw new ArgumentOutOfRangeException(name, rarity, "There are three rarities.");
}

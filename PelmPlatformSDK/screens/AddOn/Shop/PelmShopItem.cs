/*
 * Shows the state of one shop item by switching scene marks on and off, with the Unlocked and
 * InUse flags kept beside them. Init puts the widget in its locked look; the shop screen then
 * calls OnUnlocked, OnUse and OnUnUse as its own state changes. The widget takes no decision
 * itself: a press runs whatever actions the screen has added to its button.
 */
namespace PelmExternals.PelmGameEconomics;

/// <summary>
/// A null part has no mark to switch: Show passes over it, while the item's flags still change.
/// </summary>
public sealed record ShopItemParts(SceneObject? SelectedImage, SceneObject? UsedImage, SceneObject? LockedImage, Image? ItemImage);

/// <summary>One item in the shop's grid: its icon under a lock until it is unlocked, and marks for selected and in use.</summary>
public sealed class PelmShopItem(ShopItemParts parts) : Component
{
    private Button? _itemButton;
    private bool _inUse;
    private int _itemId;
    private string _itemName = "";
    private PelmShopScreen.ItemRarity _itemRarity;

    public bool Unlocked { get; private set; }
    public bool InUse => _inUse;
    public int ItemId => _itemId;
    public string ItemName => _itemName;
    public PelmShopScreen.ItemRarity ItemRarity => _itemRarity;
    public Image? ItemImage => parts.ItemImage;
    public Button? Button => _itemButton;

    public void Init(int id, string itemName, PelmShopScreen.ItemRarity itemRarity, string itemIcon)
    {
        _itemButton = Node.Get<Button>();
        (_itemId, _itemName, _itemRarity) = (id, itemName, itemRarity);
        parts.ItemImage?.Sprite = Assets.Sprite(itemIcon);
        Show(parts.ItemImage, false);
        Show(parts.LockedImage, true);
        Show(parts.SelectedImage, false);
        Show(parts.UsedImage, false);
    }

    /// <summary>Whether presses do anything; the shop gives a widget its actions once, until they are removed.</summary>
    public bool HasButtonActions { get; private set; }

    /// <summary>
    /// Adds to the actions already there instead of replacing them. The screen calls this three
    /// times for one widget, and checks HasButtonActions first so that the set is not doubled.
    /// </summary>
    public void SetButtonAction(Action action)
    {
        _itemButton?.Clicked.Add(action);
        HasButtonActions = true;
    }

    public void RemoveButtonAction()
    {
        _itemButton?.Clicked.RemoveAll();
        HasButtonActions = false;
    }

    public void OnSelect() => Show(parts.SelectedImage, true);

    public void OnDeselect() => Show(parts.SelectedImage, false);

    public void OnUnlocked()
    {
        Show(parts.LockedImage, false);
        Show(parts.ItemImage, true);
        Unlocked = true;
    }

    /// <summary>
    /// Neither unlocks the item nor clears the marks of the one used before; the screen does that
    /// through OnUnUse on the old widget.
    /// </summary>
    public void OnUse()
    {
        Show(parts.SelectedImage, true);
        Show(parts.UsedImage, true);
        _inUse = true;
        Log.Info($"Pelm Shop Item ID:{_itemId} is being used");
    }

    public void OnUnUse()
    {
        Show(parts.SelectedImage, false);
        Show(parts.UsedImage, false);
        _inUse = false;
    }

    private static void Show(SceneObject? mark, bool shown)
    {
        if (mark is not null) mark.Node.Active = shown;
    }
}

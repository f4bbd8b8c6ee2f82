/*
 * Moves items from locked to unlocked to in use, and runs the paid box on top of those steps.
 * BuyRandomBox takes the coins and starts OpenBox, which highlights random items and ends in
 * FinishBox; that draws once more through SelectRandomItem and PickItem. PickItem unlocks, uses,
 * saves and announces the item, and is also the way in for unlocks asked for from outside. UseItem
 * and UnUseItem work as a pair around _inUseItem: the old item has to be put out of use before the
 * next one is put in.
 */
namespace PelmExternals.PelmGameEconomics;

// Random boxes: paid once, a few highlights over the locked items of the box's rarity, then one of them is unlocked and used.
public sealed partial class PelmShopScreen
{
    /// <summary>
    /// Kept apart from _activePageRarity so that FinishBox, also when CloseScreen calls it, draws
    /// from the rarity that was paid for.
    /// </summary>
    private ItemRarity _boxRarity;

    public void BuyRandomBox()
    {
        if (_buyInProgress) return;

        // The rarity is the one paid for, whatever tab is shown by the time the box opens.
        var rarity = _activePageRarity;
        var price = GetItemPrice(rarity);
        if (LockedItemCount(rarity) == 0 || Controller is not { } controller) return;
        var before = controller.GetTotalCoins();

        // Set before paying: whoever hears of the payment sees the item being drawn as gone already.
        (_buyInProgress, _boxRarity) = (true, rarity);
        // The payment counts only if the balance returned is exactly the old one less the price:
        // from 1000 coins a Common box must leave 250. Otherwise the flag is taken back and no box
        // opens.
        if (controller.RemoveCoins(price) != before - price)
        {
            _buyInProgress = false;
            return;
        }

        Run(OpenBox(WaitingTime, ItemCountToTravel));
    }

    private IEnumerable<Wait> OpenBox(float waitingTime, int itemCountToTravel)
    {
        SetButtons(false);
        // With the defaults this is six highlights 0.2 seconds apart, about 1.2 seconds. When a
        // single locked item is left there is nothing to choose between, so the loop is skipped.
        for (var left = itemCountToTravel; left > 0 && LockedItemCount(_boxRarity) > 1; left--)
        {
            SelectRandomItem(_boxRarity);
            yield return Wait.Seconds(waitingTime);
        }

        FinishBox();
    }

    /// <summary>
    /// The order matters: SetButtons switches on each listed control regardless of price, and
    /// RefreshBuyButton then corrects the buy button. It reads _buyInProgress, which therefore has
    /// to be false by then.
    /// </summary>
    private void FinishBox()
    {
        // This is a fresh draw, and it avoids the item highlighted last. With two locked items the
        // highlights run A B A B A B and the pick is A.
        SelectRandomItem(_boxRarity, pick: true);
        SetButtons(true);
        _buyInProgress = false;
        RefreshBuyButton(_activePageRarity);
    }

    private void SetButtons(bool on)
    {
        foreach (var button in parts.Buttons) button.Interactable = on;
    }

    /// <summary>Draws a locked item, other than the one drawn last when there is a choice; -1 when none is locked.</summary>
    public int SelectRandomItem(ItemRarity rarity, bool pick = false, AnalyticsSource source = AnalyticsSource.Shop)
    {
        var unlocked = _unlockedShopItems[Known(rarity, "itemRarity")];
        var locked = Widgets(rarity).Where(widget => !unlocked.Contains(widget.ItemId)).ToList();
        if (locked.Count == 0) return -1;
        // Empty when the only locked item is also the one drawn last; the draw then falls back to
        // the full list.
        var fresh = locked.Where(widget => widget.ItemId != _previouslySelectedItemId).ToList();
        var drawn = Rng.Pick(fresh.Count > 0 ? fresh : locked);

        drawn.OnDeselect();
        SelectItem(drawn.ItemId, rarity);
        if (pick) PickItem(drawn.ItemId, rarity, source);
        _previouslySelectedItemId = drawn.ItemId;
        return drawn.ItemId;
    }

    public void PickItem(int id, ItemRarity rarity, AnalyticsSource source = AnalyticsSource.Shop)
    {
        if (Widget(id, rarity) is not { } widget) return;
        // Read before the id joins _unlockedShopItems further down; later the answer would be
        // false for each item.
        var isNew = !_unlockedShopItems[rarity].Contains(id);
        UnlockItem(id, rarity);
        // Runs before UseItem, which overwrites _inUseItem; after that the old widget could no
        // longer be found to clear its marks.
        if (_activeShopItems.Any(item => item.Unlocked) && _inUseItem is not null && _inUseItem != widget) UnUseItem(_inUseItem.ItemId);
        UseItem(id, rarity);

        MakePressable(widget);
        // UseItem has already saved the item as in use; this second save adds the id to the
        // unlocked list when it is new.
        PelmShopSaver.SaveNewShopItem(id, rarity, isNew);
        if (isNew) _unlockedShopItems[rarity].Add(id);

        var record = GetItemById(id, rarity)!;
        NewItemUnlocked?.Invoke(record);
        GemEvents.Send("GEM_Item_Unlocked",
            ("source", source), ("item_id", id), ("item_name", record.ItemName), ("category", rarity), ("cost", GetItemPrice(rarity)));
    }

    public void UnlockItem(int id, ItemRarity rarity) => Widget(id, rarity)?.OnUnlocked();

    /// <summary>
    /// Expects the previous item to be out of use already, as it only replaces the reference. The
    /// item in use loses its press actions here and gets them back in UnUseItem.
    /// </summary>
    public void UseItem(int id, ItemRarity rarity, AnalyticsSource source = AnalyticsSource.Shop)
    {
        if (Widget(id, rarity) is not { } widget || GetItemById(id, rarity) is not { } record) return;
        // Set before RefreshPreview, which takes the item to show from this field.
        _inUseItem = widget;
        widget.OnUse();
        RefreshPreview();
        SelectedItemChanged?.Invoke(record);
        PelmShopSaver.SaveNewShopItem(id, rarity, isNewItem: false);
        widget.RemoveButtonAction();
        GemEvents.Send("GEM_Item_Selected", ("source", source), ("item_id", id), ("item_name", record.ItemName), ("category", rarity));
    }

    /// <summary>Puts the item in use out of use; it becomes pressable again.</summary>
    public void UnUseItem(int itemId)
    {
        if (_inUseItem is not { } old) return;
        old.OnUnUse();
        _inUseItem = null;
        MakePressable(old);
    }

    /// <summary>
    /// Clears the highlight on the active tab's widgets only. An id that is not found leaves no
    /// item selected.
    /// </summary>
    public void SelectItem(int id, ItemRarity rarity)
    {
        foreach (var widget in _activeShopItems) widget.OnDeselect();
        _selectedItem = Widget(id, rarity);
        _selectedItem?.OnSelect();
    }

    public void DeselectItem(int id, ItemRarity rarity)
    {
        _selectedItem = null;
        Widget(id, rarity)?.OnDeselect();
    }

    public void DeselectAllItems()
    {
        foreach (var widget in AllWidgets()) widget.OnDeselect();
        _selectedItem = null;
    }

    /// <summary>
    /// Adds the three steps of a press in the order they must run: highlight, put the old item out
    /// of use, use this one. UseItem comes last because it removes the button's actions, and
    /// because UnUseItem after it would put out the new item.
    /// </summary>
    private void MakePressable(PelmShopItem widget)
    {
        if (widget.HasButtonActions) return;
        var (id, rarity) = (widget.ItemId, widget.ItemRarity);
        widget.SetButtonAction(() => SelectItem(id, rarity));
        widget.SetButtonAction(() => UnUseItem(_inUseItem?.ItemId ?? -1));
        widget.SetButtonAction(() => UseItem(id, rarity));
    }

    /// <summary>Shows the item in use: its own object under the preview camera, or its icon.</summary>
    private void RefreshPreview()
    {
        if (_inUseItem is not { } inUse || GetItemById(inUse.ItemId, inUse.ItemRarity) is not { } record) return;
        // The old copy goes first, so repeated refreshes do not pile up objects under the camera.
        RemovePreviewCopy();
        if (record is { Enable3DPreview: true, PreviewPrefab: { } preview })
        {
            parts.ItemPreviewImage?.Node.Active = false;
            parts.ItemPreview3DRawImage?.Active = true;
            var camera = Controller?.GameEconomicsCamera ?? parts.PreviewCamera;
            _3dPreviewObject = camera.Add(preview());
            _3dPreviewObject.LocalPosition = Vector2.Zero;
        }
        else
        {
            parts.ItemPreview3DRawImage?.Active = false;
            parts.ItemPreviewImage?.Node.Active = true;
            parts.ItemPreviewImage?.Sprite = inUse.ItemImage?.Sprite ?? Assets.Sprite(record.ItemSprite);
        }
    }

    private void RemovePreviewCopy()
    {
        _3dPreviewObject?.Destroy();
        _3dPreviewObject = null;
    }
}

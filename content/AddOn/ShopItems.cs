/*
 * Builds the catalogue for the add-on's shop, which GameEconomicsAssets registers under the shop
 * screen's data path. Item turns a row of the table into a ShopItemData, and Stand draws the
 * preview for rows marked turning. The data holds functions rather than nodes, so pictures are
 * built when one of those functions is called, not when the list is.
 */
using PelmExternals.PelmGameEconomics;
using static PelmExternals.PelmGameEconomics.PelmShopScreen;

namespace Marpa.Content;

/// <summary>What the add-on's shop sells: axes, swords, and two epic blades that turn on a stand in the preview.</summary>
public static class ShopItems
{
    /// <summary>
    /// Ids restart at 0 for each rarity: 0 is Common Axe, Rare Sword and Dragon Axe alike. An id
    /// therefore names an item only together with its rarity.
    /// </summary>
    public static IReadOnlyList<ShopItemData> All { get; } =
    [
        Item(0, "Common Axe", "gem_axe_common", ItemRarity.Common),
        Item(1, "Common Hatchet", "gem_axe_hatchet", ItemRarity.Common),
        Item(2, "Common Cleaver", "gem_axe_cleaver", ItemRarity.Common),
        Item(3, "Woodland Axe", "gem_axe_woodland", ItemRarity.Common),
        Item(4, "Frost Axe", "gem_axe_frost", ItemRarity.Common),
        Item(5, "Ember Axe", "gem_axe_ember", ItemRarity.Common),
        Item(6, "Jade Hatchet", "gem_axe_jade", ItemRarity.Common),
        Item(0, "Rare Sword", "gem_sword_rare", ItemRarity.Rare),
        Item(1, "Rare Sword2", "gem_sword_rare2", ItemRarity.Rare),
        Item(2, "Rare Sabre", "gem_sword_sabre", ItemRarity.Rare),
        Item(3, "Rare Katana", "gem_sword_katana", ItemRarity.Rare),
        Item(0, "Dragon Axe", "gem_axe_dragon", ItemRarity.Epic, turning: true),
        Item(1, "Star Blade", "gem_sword_star", ItemRarity.Epic, turning: true),
    ];

    /// <summary>
    /// The one flag sets both preview fields, so they agree: without it Enable3DPreview is false
    /// and PreviewPrefab is null.
    /// </summary>
    private static ShopItemData Item(int id, string name, string sprite, ItemRarity rarity, bool turning = false) => new()
    {
        ItemId = id,
        ItemName = name,
        ItemSprite = sprite,
        ItemRarity = rarity,
        InGamePrefab = () => new Image(sprite).Sized(300).Node,
        Enable3DPreview = turning,
        PreviewPrefab = turning ? () => Stand(sprite) : null,
    };

    /// <summary>The item on a stand of light, slowly turning.</summary>
    private static Node Stand(string sprite) => Group(
        Skin.Rays(460).CenteredAt(Anchor.Center),
        Skin.Icon(sprite, 300).CenteredAt(Anchor.Center).With(Motion.Rock(10, 1.4f), Motion.Breathe(1.08f, 0.9f))).Sized(460);
}

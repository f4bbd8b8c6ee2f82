namespace PelmExternals.PelmGameEconomics;

/// <summary>One item of the add-on's shop. An item is known by its id together with its rarity.</summary>
public sealed class ShopItemData
{
    public required int ItemId { get; init; }
    public required string ItemName { get; init; }

    /// <summary>The icon's sprite, in the shop's grid and in the flat preview.</summary>
    public required string ItemSprite { get; init; }

    public required PelmShopScreen.ItemRarity ItemRarity { get; init; }

    /// <summary>What a game shows for the item in play.</summary>
    public Func<Node>? InGamePrefab { get; init; }

    /// <summary>Preview the item as an object of its own rather than as its icon.</summary>
    public bool Enable3DPreview { get; init; }

    public Func<Node>? PreviewPrefab { get; init; }
}

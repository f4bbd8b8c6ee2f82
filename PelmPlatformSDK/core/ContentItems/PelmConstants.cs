namespace Pelm.Common;

/// <summary>The tags that say what kind of thing a content item is.</summary>
public static class PelmConstants
{
    public const string ShopCategoryItemTag = "cdt_shopcategory";
    public const string ShopOfferItemTag = "cdt_shopoffer";
    public const string InventoryItemTag = "cdt_inventory";
    public const string CurrencyItemTag = "cdt_currency";
    public const string UIPanelItemTag = "cdt_ui_panel";
    public const string UIPrefabItemTag = "cdt_ui_prefab";
    public const string UIPopupItemTag = "cdt_ui_popup";
}

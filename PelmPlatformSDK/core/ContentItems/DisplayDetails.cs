/*
 * Carries the visual side of a content item: icon, prefab, ribbon and texts. The icon and the
 * prefab fail validation while unset; the other details keep the base class's Error, so empty
 * texts pass.
 */
namespace Pelm.Common.ContentItems;

public sealed class IconDetail : ContentItemDetail
{
    public Sprite? ItemIcon { get; set; }

    /// <summary>
    /// Does not know the item's kind; IgnoredErrors is what excuses shop tabs.
    /// </summary>
    protected override DetailErrorCode Error => ItemIcon is null ? DetailErrorCode.MissingIcon : DetailErrorCode.None;
}

public sealed class PrefabDetail : ContentItemDetail
{
    public Func<SceneObject>? Prefab { get; set; }

    protected override DetailErrorCode Error => Prefab is null ? DetailErrorCode.MissingPrefab : DetailErrorCode.None;
}

public sealed class RibbonDetail : ContentItemDetail
{
    public Sprite? Icon { get; set; }
    public string Text { get; set; } = "";
}

public sealed class UIInfoDetail : ContentItemDetail
{
    public string Title { get; set; } = "";
    public string Description { get; set; } = "";
    public string Tooltip { get; set; } = "";
}

public sealed class UIPopupDetail : ContentItemDetail
{
    public string Title { get; set; } = "";
    public string Message { get; set; } = "";
    public string ConfirmationButtonText { get; set; } = "";
}

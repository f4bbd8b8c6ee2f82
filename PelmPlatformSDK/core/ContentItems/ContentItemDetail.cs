namespace Pelm.Common.ContentItems;

public enum DetailErrorCode
{
    None,
    Unknown,
    MissingIcon,
    InvalidShopCategoryId,
    MissingPrefab,
    InvalidAmount,
    InvalidPriceType,
    MinBiggerThanMax,
    DefaultBiggerThanMax,
    MinBiggerThanDefault,
    StartBiggerThanEnd,
    StartOverflows,
    StartUnderflows,
    EndOverflows,
    EndUnderflows,
    NoVisibleStates,
    InvalidRewardId,
}

/// <summary>One aspect of a content item. Validation is for whoever authors the catalog; the running game does not ask.</summary>
public class ContentItemDetail
{
    public string Name { get; set; } = "";

    /// <summary>Tells apart two details of one class on the same item.</summary>
    public string ItemDetailTag { get; set; } = "";

    protected virtual DetailErrorCode Error => DetailErrorCode.None;

    public bool IsValid() => IsValid(out _);

    public bool IsValid(out DetailErrorCode errorCode) => (errorCode = Error) == DetailErrorCode.None;

    public void Rename(PelmContentItem owner) =>
        Name = $"{owner.ItemID}-{owner.ItemName}_{(string.IsNullOrEmpty(ItemDetailTag) ? "notag" : ItemDetailTag)}-{GetType().Name}";

    /// <summary>A copy that can be edited without touching the original. Sprites and templates are shared.</summary>
    public ContentItemDetail Clone()
    {
        var copy = (ContentItemDetail)MemberwiseClone();
        copy.CopyLists();
        return copy;
    }

    /// <summary>Called on a fresh copy, whose lists are still the original's.</summary>
    protected virtual void CopyLists() { }
}

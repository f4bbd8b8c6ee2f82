namespace Pelm.Common.ContentItems;

/// <summary>An entry of the catalog: its tags say what it is, and each of its details carries one aspect of it.</summary>
public sealed class PelmContentItem()
{
    /// <summary>The copy has details of its own but shares the list of tags.</summary>
    public PelmContentItem(PelmContentItem other) : this()
    {
        (ItemName, ItemID, ItemTags) = (other.ItemName, other.ItemID, other.ItemTags);
        ItemDetails = other.ItemDetails.ConvertAll(detail => detail.Clone());
    }

    public string ItemName { get; set; } = "Test";
    public int ItemID { get; set; } = -1;
    public List<string> ItemTags { get; set; } = [];
    public List<ContentItemDetail> ItemDetails { get; set; } = [];

    /// <summary>False if no tag is given.</summary>
    public bool HasTags(params string[] tags) => tags.Length > 0 && tags.All(ItemTags.Contains);

    public bool HasDetails(params Type[] types) => types.All(type => ItemDetails.Exists(detail => detail.GetType() == type));

    public bool HasDetail<T>() where T : ContentItemDetail => ItemDetails.Exists(detail => detail is T);

    public T? GetDetail<T>(string itemDetailTag = "") where T : ContentItemDetail => Matching<T>(itemDetailTag).FirstOrDefault();

    /// <summary>The details of exactly that class; an empty tag matches any.</summary>
    public List<T> GetDetails<T>(string itemDetailTag = "") where T : ContentItemDetail => [.. Matching<T>(itemDetailTag)];

    public override string ToString() => $"({ItemID}) {ItemName}";

    private IEnumerable<T> Matching<T>(string tag) where T : ContentItemDetail => ItemDetails
        .Where(detail => detail.GetType() == typeof(T) && (string.IsNullOrEmpty(tag) || detail.ItemDetailTag == tag))
        .Cast<T>();
}

namespace Pelm.Common.ContentItems;

/// <summary>A panel that the SDK's UI module builds from templates, and shows in some of the game states.</summary>
public sealed class UIPanelDetail : ContentItemDetail
{
    public enum UIPanelTypeEnum { Top, Bottom, Left, Right, Fade, Zoom }

    public List<int> ContentPrefabItemIds { get; set; } = [];
    public UIPanelTypeEnum PanelPosition { get; set; }

    /// <summary>Where the panel begins along its edge, from 0 to 1.</summary>
    public float StartPercentage { get; set; }

    public float EndPercentage { get; set; }
    public List<GameState> VisibleStates { get; set; } = [];

    /// <summary>One of the points of <see cref="Anchor"/>.</summary>
    public Vector2 ChildAlignment { get; set; } = Anchor.TopLeft;

    public Insets Padding { get; set; }
    public float Spacing { get; set; }

    protected override DetailErrorCode Error => this switch
    {
        { VisibleStates: [] } => DetailErrorCode.NoVisibleStates,
        { EndPercentage: < 0 } => DetailErrorCode.EndUnderflows,
        { EndPercentage: > 1 } => DetailErrorCode.EndOverflows,
        { StartPercentage: < 0 } => DetailErrorCode.StartUnderflows,
        { StartPercentage: > 1 } => DetailErrorCode.StartOverflows,
        _ => StartPercentage >= EndPercentage ? DetailErrorCode.StartBiggerThanEnd : DetailErrorCode.None,
    };

    protected override void CopyLists() => (ContentPrefabItemIds, VisibleStates) = ([.. ContentPrefabItemIds], [.. VisibleStates]);
}

namespace Trelk.UI;

/// <summary>Makes its node's scroll view come to rest on whole pages.</summary>
public sealed class SnapInit : Component
{
    protected override void OnCreate() => Node.Require<ScrollView>().Paged = true;
}

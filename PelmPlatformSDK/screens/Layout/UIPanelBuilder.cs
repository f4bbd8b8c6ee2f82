/*
 * Turns panel content items into nodes under a parent and collects their navigation targets.
 * CreateUIPanel instantiates the template for the panel's position, applies layout, navigation and
 * content in turn, and finally notes the source item on UIPanelInfo. The setup methods read their
 * values from the item's UIPanelDetail, which must be present. Their order matters, since the
 * navigation step copies anchors that the layout step has written.
 */
using static Pelm.Common.ContentItems.UIPanelDetail;

namespace Pelm.Modules.UI;

/// <summary>On a built panel: the content item that it was built from.</summary>
public sealed class UIPanelInfo : Component
{
    public PelmContentItem? ContentItem { get; set; }
}

/// <summary>Builds the panels of the UI settings, each from the template of its position, with its navigation preset.</summary>
public static class UIPanelBuilder
{
    public static List<UINavigationTarget> BuildUIPanels(
        IUISettings settings, IGameModManager modManager, Node parent, List<PelmContentItem>? filteredPanels = null)
    {
        // Null means the panels listed in the settings; an empty list is taken as given and builds
        // nothing.
        var panels = filteredPanels ?? modManager.GetContentItemsById(settings.GetUIPanelItemIds());
        var targets = new List<UINavigationTarget>();
        foreach (var panel in panels) CreateUIPanel(panel, modManager, settings, parent, targets);
        return targets;
    }

    public static void CreateUIPanel(
        PelmContentItem panel, IGameModManager modManager, IUISettings settings, Node parent, List<UINavigationTarget> navTargets)
    {
        var detail = panel.GetDetail<UIPanelDetail>()!;
        var config = settings.GetGlobalConfig();
        // The position needs a prefab link, and the template must carry UINavigationTarget,
        // FlowLayout and UIPanelInfo. A position without a layout link counts as vertical.
        var panelObject = parent.Add(config.GetPrefabForPanel(detail.PanelPosition)!());
        var navTarget = panelObject.Require<UINavigationTarget>();

        SetupPanelLayoutSettings(panel, panelObject.Require<FlowLayout>(), config.IsPanelHorizontal(detail.PanelPosition));
        SetupPanelNavigationTargetSettings(panel, navTarget);
        // Comes after the navigation settings, which supply the hidden anchors.
        navTarget.HideImmidieate();
        navTargets.Add(navTarget);
        SetupPanelCommonSettings(panel, modManager, panelObject);
        panelObject.Require<UIPanelInfo>().ContentItem = panel;
    }

    public static void SetupPanelLayoutSettings(PelmContentItem panel, FlowLayout layoutGroup, bool isHorizontal)
    {
        // Y is flipped in both branches: an alignment Y of 1 becomes 0 and so Align.Start, while X
        // is used as it is.
        var detail = panel.GetDetail<UIPanelDetail>()!;
        (layoutGroup.Padding, layoutGroup.Gap) = (detail.Padding, detail.Spacing);
        (layoutGroup.Along, layoutGroup.Across) = isHorizontal
            ? (AlignOf(detail.ChildAlignment.X), AlignOf(1 - detail.ChildAlignment.Y))
            : (AlignOf(1 - detail.ChildAlignment.Y), AlignOf(detail.ChildAlignment.X));

        var node = layoutGroup.Node;
        // Only the anchors on the flow axis are replaced by the percentages; the other axis keeps
        // the values it had.
        var (min, max) = (node.AnchorMin, node.AnchorMax);
        node.SetAnchors(
            isHorizontal ? min with { X = detail.StartPercentage } : min with { Y = detail.StartPercentage },
            isHorizontal ? max with { X = detail.EndPercentage } : max with { Y = detail.EndPercentage });
    }

    public static void SetupPanelNavigationTargetSettings(PelmContentItem panel, UINavigationTarget navTarget)
    {
        var detail = panel.GetDetail<UIPanelDetail>()!;
        navTarget.VisibleStates = [.. detail.VisibleStates];
        // Edge panels are 0.2 deep and hide by exactly that much beyond their edge: Top moves from
        // 0.8 to 1 up to 1 to 1.2. Other positions use the same anchors for both states and so
        // stay in place, with Fade and Zoom marked by the flags below.
        var (min, max) = (navTarget.Node.AnchorMin, navTarget.Node.AnchorMax);
        (navTarget.AnchoredMaxVisible, navTarget.AnchoredMinVisible, navTarget.AnchoredMaxHidden, navTarget.AnchoredMinHidden) =
            detail.PanelPosition switch
            {
                UIPanelTypeEnum.Top => (max with { Y = 1 }, min with { Y = 0.8f }, max with { Y = 1.2f }, min with { Y = 1 }),
                UIPanelTypeEnum.Bottom => (max with { Y = 0.2f }, min with { Y = 0 }, max with { Y = 0 }, min with { Y = -0.2f }),
                UIPanelTypeEnum.Left => (max with { X = 0.2f }, min with { X = 0 }, max with { X = 0 }, min with { X = -0.2f }),
                UIPanelTypeEnum.Right => (max with { X = 1 }, min with { X = 0.8f }, max with { X = 1.2f }, min with { X = 1 }),
                _ => (max, min, max, min),
            };
        navTarget.FadeInOut = detail.PanelPosition == UIPanelTypeEnum.Fade;
        navTarget.ZoomInOut = detail.PanelPosition == UIPanelTypeEnum.Zoom;
    }

    public static void SetupPanelCommonSettings(PelmContentItem panel, IGameModManager modManager, Node panelObject)
    {
        panelObject.Name = panel.ItemName;
        foreach (var content in modManager.GetContentItemsById(panel.GetDetail<UIPanelDetail>()!.ContentPrefabItemIds))
            if (content.GetDetail<PrefabDetail>()?.Prefab is { } prefab) panelObject.Add(prefab());
    }

    /// <summary>
    /// The bounds 0.25 and 0.75 themselves fall to Center.
    /// </summary>
    private static Align AlignOf(float fraction) => fraction switch { < 0.25f => Align.Start, > 0.75f => Align.End, _ => Align.Center };
}

namespace Trelk.UI;

/// <summary>Where a node lies on one platform.</summary>
public readonly record struct RectPlacement(Vector2 AnchorMin, Vector2 AnchorMax, Vector2 OffsetMin = default, Vector2 OffsetMax = default);

public sealed record RectPositions(Node Obj, RectPlacement Ios, RectPlacement Android);

/// <summary>Places nodes for a platform, folding their offsets into their anchors so that they scale with their parents.</summary>
public sealed class ChangeRecPositon(params RectPositions[] pos) : Component
{
    public enum Platform { IOS, Android }

    public void Switch(Platform plat)
    {
        Log.Info("HI");
        foreach (var (node, ios, android) in pos)
        {
            if (node.Parent is not { } parent) continue;
            parent.Active = true;
            var place = plat == Platform.IOS ? ios : android;
            node.SetAnchor(place.AnchorMin + place.OffsetMin / parent.Size, place.AnchorMax + place.OffsetMax / parent.Size);
        }
    }
}

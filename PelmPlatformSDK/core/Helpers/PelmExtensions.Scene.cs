/*
 * Helpers for scene nodes, colours and vectors, each working on its arguments alone except for the
 * pointer test, which reads the current input.
 */
using System.Text;

namespace Pelm.Common;

public static partial class PelmExtensions
{
    /// <summary>A picture of one colour.</summary>
    public static Sprite ToTexture(this Color color, int width, int height)
    {
        // An SVG opacity needs a point as its decimal separator, so the alpha goes through the
        // invariant format: 0.5, not 0,5 as some cultures write it.
        var svg = $"""
            <svg xmlns="http://www.w3.org/2000/svg" viewBox="0 0 {width} {height}">
              <rect width="{width}" height="{height}" fill="#{color.ToHex()}" fill-opacity="{color.A.ToInvariantFixedPointString()}"/>
            </svg>
            """;
        return new Sprite(color.ToHex(), () => Encoding.UTF8.GetBytes(svg));
    }

    /// <summary>The <typeparamref name="T"/> of each direct child that has one.</summary>
    public static List<T> GetAllChildren<T>(this Node node) where T : class =>
        [.. node.Children.Select(child => child.Get<T>()).OfType<T>()];

    public static bool IsPointerOverUIObject() => Pointer.NodeAt(Input.PointerPosition) is not null;

    /// <summary>
    /// The mean of the direct children's positions: (0, 0) and (4, 2) give (2, 1). The node must
    /// have a child, as Aggregate without a seed throws on an empty sequence.
    /// </summary>
    public static Vector2 GetGroupCenterPosition(this Node node) =>
        node.Children.Select(child => child.WorldPosition).Aggregate(Vector2.Add) / node.Children.Count;

    /// <summary>Where the bounds cross, the minimum wins.</summary>
    public static Vector3 Clip(this Vector3 value, Vector3 minClip, Vector3 maxClip) => Vector3.Max(Vector3.Min(value, maxClip), minClip);

    /// <summary>The children stay where they are on the screen.</summary>
    public static void TransferAllChildren(this Node source, Node destination)
    {
        // The loop runs over a copy, because moving a child changes the source's own list.
        foreach (var child in source.Children.ToList())
        {
            // Read before the move, since the new parent may place the child elsewhere.
            var position = child.WorldPosition;
            destination.Add(child).WorldPosition = position;
        }
    }

    public static void DestroyAllChildren(this Node node) => node.DestroyChildren();

    public static void DestroyAllChildrenImmediate(this Node node) => node.DestroyChildrenNow();
}

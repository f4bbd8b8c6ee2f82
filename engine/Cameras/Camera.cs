namespace Marpa.Engine;

/// <summary>
/// Films a world that is not drawn on the screen: the subtree of <see cref="Subject"/> (by default the camera's parent),
/// as seen through the camera's view, into its <see cref="TargetTexture"/>, which a <see cref="RawImage"/> shows.
/// The view is centred on the camera's node; it is <see cref="OrthographicSize"/> twice high, as wide as the texture's shape makes it.
/// </summary>
public sealed class Camera : Component
{
    private static HashSet<Node> Filmed => FilmedOfApp.Value;
    private static readonly AppLocal<HashSet<Node>> FilmedOfApp = new(() => []);

    /// <summary>Half the height of the view, in world units.</summary>
    public float OrthographicSize { get; set; } = 5;

    public Node? Subject { get; init; }

    public RenderTexture? TargetTexture
    {
        get;
        set
        {
            if (field?.Camera == this) field.Camera = null;
            field = value;
            if (value is not null) value.Camera = this;
        }
    }

    public float Aspect => TargetTexture is { Width: > 0, Height: > 0 } texture
        ? (float)texture.Width / texture.Height
        : Screen.Width / Screen.Height;

    /// <summary>In world units, that is, in the root's space.</summary>
    public Rect View => Rect.Around(Node.WorldPosition, new Vector2(2 * OrthographicSize * Aspect, 2 * OrthographicSize));

    internal Node World => Subject ?? Node.Parent ?? Node;

    /// <summary>From (0, 0) at the view's bottom left to (1, 1) at its top right.</summary>
    public Vector2 ViewportToWorldPoint(Vector2 viewport) => View.Min + viewport * View.Size;

    public Vector2 WorldToViewportPoint(Vector2 world) => (world - View.Min) / View.Size;

    internal static bool IsFilmed(Node node) => Filmed.Contains(node);

    protected override void OnEnable()
    {
        Filmed.Add(World);
        World.CatchesPointer = false;
    }

    protected override void OnDisable() => Filmed.Remove(World);
}

/// <summary>What a camera draws into. Its size gives the view its shape; its pixels are made when it is shown.</summary>
public sealed class RenderTexture(int width, int height, int depth = 0)
{
    public int Width => width;
    public int Height => height;
    public int Depth => depth;

    public Camera? Camera { get; internal set; }

    /// <summary>Lets go of the camera that drew into it.</summary>
    public void Release()
    {
        if (Camera?.TargetTexture == this) Camera.TargetTexture = null;
        Camera = null;
    }
}

/// <summary>Shows a render texture, stretched over the node's rectangle.</summary>
public sealed class RawImage : Graphic
{
    public RenderTexture? Texture { get; set; }

    protected internal override void Draw(Painter painter, Rect rect)
    {
        if (Texture?.Camera is { IsRunning: true } camera) painter.Film(camera, rect, Color.A);
    }
}

namespace PelmAdminPanel.Scripts;

/// <summary>The debug panel's one controller. A second panel, made by a later login, removes itself at once.</summary>
public sealed class AdminPanelController(Node parentGameObject, Canvas adminPanelCanvas, int numberOfCirclesToShow = 2) : Component
{
    private const float MinPointDistance = 10;

    private readonly int _numberOfCirclesToShow = numberOfCirclesToShow;
    private readonly List<Vector2> gestureDetector = [];
    private Vector2 gestureSum;
    private float gestureLength;
    private int gestureCount;

    public static AdminPanelController? Instance { get => InstanceOfApp.Value; private set => InstanceOfApp.Value = value; }
    private static readonly AppLocal<AdminPanelController?> InstanceOfApp = new();

    /// <summary>Closed loops recognised in the current touch.</summary>
    public int GestureCount => gestureCount;

    /// <summary>The window that the floating button shows and hides.</summary>
    public Node AdminPanelParent => parentGameObject;

    /// <summary>Converts pointer motion into the panel's units.</summary>
    public Canvas AdminPanelCanvas => adminPanelCanvas;

    /// <summary>A hook for testers' crash buttons, kept for the panels that wire it; it does nothing.</summary>
    public void Crash(int kind)
    {
    }

    /// <summary>
    /// Samples the pointer once, and answers whether the current touch has drawn enough closed loops. A loop is a
    /// stroke that never turns back on itself, long for the screen and ending near where it began.
    /// </summary>
    public bool isGestureDone()
    {
        if (Input.Touch is not { } touch)
        {
            gestureDetector.Clear();
            gestureCount = 0;
        }
        else if (touch.Phase == TouchPhase.Ended)
        {
            gestureDetector.Clear();
        }
        else if (touch.Phase == TouchPhase.Moved
            && (gestureDetector.Count == 0 || Vector2.Distance(gestureDetector[^1], touch.Position) > MinPointDistance))
        {
            gestureDetector.Add(touch.Position);
        }

        if (gestureDetector.Count <= 9) return false;

        (gestureSum, gestureLength) = (Vector2.Zero, 0);
        var previous = Vector2.Zero;

        // The segment between the last two points is left out.
        for (var i = 0; i <= gestureDetector.Count - 3; i++)
        {
            var segment = gestureDetector[i + 1] - gestureDetector[i];
            gestureSum += segment;
            gestureLength += segment.Length();
            if (Vector2.Dot(segment, previous) < 0)
            {
                gestureDetector.Clear();
                gestureCount = 0;
                return false;
            }

            previous = segment;
        }

        var size = (int)Screen.Width + (int)Screen.Height;
        if (gestureLength <= size / 4 || gestureSum.Length() >= size / 8) return false;

        gestureDetector.Clear();
        gestureCount++;
        return gestureCount >= _numberOfCirclesToShow;
    }

    protected override void OnCreate()
    {
        if (!KeepAsTheOnlyOne(Instance)) return;

        Instance = this;
        Log.Info("[Admin Panel] Created");
    }
}

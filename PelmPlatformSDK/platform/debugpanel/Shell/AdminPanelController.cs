namespace PelmAdminPanel.Scripts;

/// <summary>The debug panel's one controller. A second panel, made by a later login, removes itself at once.</summary>
public sealed class AdminPanelController(Node parentGameObject, Canvas adminPanelCanvas) : Component
{
    public static AdminPanelController? Instance { get; private set; }

    /// <summary>The window that the floating button shows and hides.</summary>
    public Node AdminPanelParent => parentGameObject;

    /// <summary>Converts pointer motion into the panel's units.</summary>
    public Canvas AdminPanelCanvas => adminPanelCanvas;

    /// <summary>A hook for testers' crash reports; it does nothing yet.</summary>
    public void Crash(int kind)
    {
    }

    protected override void OnCreate()
    {
        if (Instance.IsAlive())
        {
            Enabled = false;
            Node.Destroy();
            return;
        }

        Instance = this;
        Node.KeepAcrossScenes();
        Log.Info("[Admin Panel] Created");
    }
}

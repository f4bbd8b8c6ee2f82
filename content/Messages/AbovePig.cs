namespace Marpa.Content;

/// <summary>
/// Lifts a toast of the lobby into a layer of its own, above the flying pig, while the lobby is in sight. The game
/// slides over the lobby rather than taking its place, so while any of the game is shown the toast stays in the lobby's
/// own layer, beneath it.
/// </summary>
internal sealed class AbovePig(Canvas layer) : Component
{
    protected override void OnUpdate()
    {
        var lifted = UIManager.Instance is not { } ui || !ui.GamePanel.IsShown;
        if (layer.Enabled != lifted) layer.Enabled = lifted;
    }
}

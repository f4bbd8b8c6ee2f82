namespace Marpa.Content;

/// <summary>Launch buttons that the minigames make with the main scene, for the lobby page that is built later.</summary>
public static class MinigameLaunchers
{
    private static ref List<SceneObject> _waiting => ref WaitingOfApp.Value;
    private static readonly AppLocal<List<SceneObject>> WaitingOfApp = new(() => []);

    internal static void Offer(params SceneObject[] launchers) => _waiting = [.. launchers];

    /// <summary>Each launcher goes to the first lobby page that asks.</summary>
    public static SceneObject[] Take()
    {
        var taken = _waiting.ToArray();
        _waiting = [];
        return taken;
    }
}

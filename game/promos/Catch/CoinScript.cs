namespace Trelk.Minigames;

/// <summary>One falling coin. Below the field it counts as missed.</summary>
public sealed class CoinScript : Component
{
    private const float MissedBelowY = -20;

    public CoinSpawner? _spawner;
    private bool _removed;

    public void removeCoin()
    {
        if (_removed) return;
        _removed = true;
        _spawner?.CoinRemoved();
        Node.Destroy();
    }

    protected override void OnUpdate()
    {
        if (Node.LocalPosition.Y < MissedBelowY) removeCoin();
    }
}

/*
 * Keeps the falling stack supplied with blocks according to the game state: CoreGame starts the
 * spawning coroutine, a break or game over stops it but leaves the blocks, and MainMenu clears
 * them. SpawnZone appends to zoneQueue, OnUpdate drops the oldest from its front, and DestroyZone,
 * called by CutController, takes a cut block from anywhere in it. The blocks' offsets are kept by
 * their ZoneMovement.
 */
namespace Pelm.Examples.Games.Cutter;

/// <summary>
/// Stacks white and coloured blocks, alternately, on top of the newest one as the stack falls, and takes them away
/// again: when cut, closing the gap above, or when they have fallen far out of sight.
/// </summary>
public sealed class LevelSpawner(Func<Node> whiteZonePrefab, Func<Node> colorZonePrefab, Node world)
    : SceneSingleton<LevelSpawner>
{
    public enum ZoneType { WHITE, COLOR }

    /// <summary>A block is this many times its scale high; its origin is its top edge.</summary>
    public const float ZoneHeight = 2;

    private const float RemovalDepth = -30;

    /// <summary>
    /// Ordered from the lowest block to the highest; DestroyZone relies on this to find the blocks
    /// above a cut one.
    /// </summary>
    private readonly List<Node> zoneQueue = [];
    private ZoneType nextZoneType = ZoneType.WHITE;
    private Routine? spawnRoutine;
    /// <summary>
    /// The block on which the next one is placed. When it is null or destroyed, the next block
    /// starts a new stack.
    /// </summary>
    private Node? lastCreatedZone;
    private IGameStateManager? _states;

    public IReadOnlyList<Node> Zones => zoneQueue;

    private static PelmGameManager Sdk => PelmGameManager.Instance;

    protected override void OnStart()
    {
        if (Instance != this) return;
        Sdk.SubscribeToPelmSDKStartedEvent(OnSdkStarted);
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        if (!Sdk.IsAlive()) return;
        Sdk.UnSubscribeToPelmSDKStartedEvent(OnSdkStarted);
        _states?.UnsubscribeStateChange(OnStateChanged);
    }

    private void OnSdkStarted()
    {
        _states = Sdk.GameStateManager;
        _states.SubscribeStateChange(OnStateChanged);
    }

    private void OnStateChanged(GameState state)
    {
        switch (state)
        {
            case GameState.MainMenu:
                StopSpawning();
                foreach (var zone in zoneQueue) zone.Destroy();
                zoneQueue.Clear();
                (lastCreatedZone, nextZoneType) = (null, ZoneType.WHITE);
                break;
            case GameState.CoreGame:
                if (spawnRoutine is { IsRunning: true }) break;
                SpawnZone();
                spawnRoutine = Run(SpawnLoop());
                break;
            case GameState.AdBreak or GameState.GameOverDefeat or GameState.GameOverVictory:
                StopSpawning();
                break;
        }
    }

    protected override void OnUpdate()
    {
        // The position is the top edge, so a block of scale 1 goes once its top is below -32. At
        // most one block is removed per frame.
        if (zoneQueue is [var oldest, ..] && oldest.LocalPosition.Y + ZoneHeight * oldest.Scale.Y < RemovalDepth)
        {
            zoneQueue.RemoveAt(0);
            oldest.Destroy();
        }
    }

    /// <summary>Takes a cut block out; every block above it drops by its height.</summary>
    public void DestroyZone(Node zone)
    {
        var index = zoneQueue.IndexOf(zone);
        // A block no longer in the queue is ignored, so it can't count as a second cut.
        if (index < 0) return;
        var gap = ZoneHeight * zone.Scale.Y;
        for (var i = index + 1; i < zoneQueue.Count; i++) zoneQueue[i].Get<ZoneMovement>()?.AddOffset(gap);
        zoneQueue.RemoveAt(index);
        // The next block must not be placed on one that is about to be destroyed.
        if (lastCreatedZone == zone) lastCreatedZone = null;

        // Called once the queue is consistent again, because the final cut sets victory from
        // inside this call.
        CutterGameController.Instance?.OnSuccessfulCut();
        zone.Destroy();
    }

    private void StopSpawning()
    {
        spawnRoutine?.Stop();
        spawnRoutine = null;
    }

    /// <summary>
    /// Adds blocks until the newest one's top edge is at 0 or higher, several in one frame if
    /// needed, then checks again on the next frame.
    /// </summary>
    private IEnumerable<Wait> SpawnLoop()
    {
        while (true)
        {
            while (lastCreatedZone is null || lastCreatedZone.IsDestroyed || lastCreatedZone.LocalPosition.Y < 0) SpawnZone();
            yield return Wait.EndOfFrame;
        }
    }

    private void SpawnZone()
    {
        var type = nextZoneType;
        nextZoneType = type == ZoneType.WHITE ? ZoneType.COLOR : ZoneType.WHITE;
        var game = CutterGameController.Instance;
        var size = type == ZoneType.WHITE
            ? Rng.Range(game?.MinWhiteZoneSize ?? 1, game?.MaxWhiteZoneSize ?? 3)
            : Rng.Range(game?.MinColorZoneSize ?? 0.5f, game?.MaxColorZoneSize ?? 1.5f);

        var zone = world.Add(type == ZoneType.WHITE ? whiteZonePrefab() : colorZonePrefab());
        if (lastCreatedZone is not { IsDestroyed: false } newest)
        {
            zone.LocalPosition = new Vector2(0, size);
        }
        else
        {
            // Sets the new bottom edge flush on the old top: with the newest at -0.5 and a size of
            // 1.5, the new top is -0.5 + 2 * 1.5 = 2.5.
            zone.LocalPosition = newest.LocalPosition + new Vector2(0, ZoneHeight * size);
            // Passes on the offset of the block below, so that a gap being closed there moves this
            // one too.
            zone.Get<ZoneMovement>()?.AddOffset(newest.Get<ZoneMovement>()?.GetOffset() ?? 0);
        }

        zone.Scale = new Vector2(1, size);
        lastCreatedZone = zone;
        zoneQueue.Add(zone);
    }
}

namespace Pelm.Examples.Games.Cutter;

/// <summary>The cut line and its axe: a tap swings the axe, and whatever block lies on the line when the swing ends is hit.</summary>
public sealed class CutController(AxeAnimator axe, Func<Node> destroyFX, CutLine lineRenderer, Node world)
    : SceneSingleton<CutController>
{
    public enum HitType { WHITE_ZONE, COLOR_ZONE, EMPTY }

    private static readonly Color Danger = Color.Hex(0xF4405C), Clear = Color.White;

    private Vector2 effectPosition;

    /// <summary>A new swing may start.</summary>
    public bool hitAvailable = true;

    public Vector2 EffectPosition => effectPosition;

    protected override void OnStart() => effectPosition = (lineRenderer.Start + lineRenderer.End) / 2;

    protected override void OnUpdate()
    {
        var sdk = PelmGameManager.Instance;
        if (!sdk.IsAlive() || !sdk.Started || sdk.GameStateManager.GetCurrentState() != GameState.CoreGame) return;

        if (Input.Touch is { Phase: TouchPhase.Began } && hitAvailable) axe.SetTrigger(AxeAnimator.CutTrigger);
        var color = LineTest().Type == HitType.COLOR_ZONE ? Danger : Clear;
        (lineRenderer.StartColor, lineRenderer.EndColor) = (color, color);
    }

    /// <summary>The first block along the line, from its first point to its second, and what kind it is.</summary>
    public (HitType Type, Node? Zone) LineTest()
    {
        var (nearest, hit) = (float.MaxValue, (Node?)null);
        foreach (var child in world.Children)
        {
            if (!child.Active
                || child.IsDestroyed
                || child.Get<Collider>() is null
                || BoxOf(child).EntryAlong(lineRenderer.Start, lineRenderer.End) is not { } along)
                continue;
            if (along < nearest) (nearest, hit) = (along, child);
        }

        return hit?.Get<CutZone>() switch
        {
            null => (HitType.EMPTY, hit),
            { zoneType: CutZone.ZoneType.WHITE } => (HitType.WHITE_ZONE, hit),
            _ => (HitType.COLOR_ZONE, hit),
        };
    }

    /// <summary>The swing has landed.</summary>
    public void OnHitMoment()
    {
        var (type, zone) = LineTest();
        switch (type)
        {
            case HitType.WHITE_ZONE:
                PelmGameManager.Instance.GameStateManager.SetCurrentState(GameState.GameOverDefeat);
                break;
            case HitType.COLOR_ZONE:
                LevelSpawner.Instance?.DestroyZone(zone!);
                var effect = world.Add(destroyFX());
                effect.LocalPosition = effectPosition;

                // Turned half a turn about the upright axis, which in the plane is a mirror.
                effect.Scale *= new Vector2(-1, 1);
                break;
        }
    }

    /// <summary>A block's box in the world's units: its origin is the middle of its top edge.</summary>
    private static Rect BoxOf(Node zone)
    {
        var (top, size) = (zone.LocalPosition, zone.Size * zone.Scale);
        return new Rect(top.X - size.X / 2, top.Y - size.Y, size.X, size.Y);
    }
}

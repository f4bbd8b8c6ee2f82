namespace Pelm.Modules.UI;

public sealed record DailySpinParts(
    Node SpinWheelContainer, Func<UIDailySpinPiePart> SpinWheelPrizeEntryPrefab, Node SpinWheelAnchor,
    UIDailySpinPrizeEntry DrawResultPrizeEntry, SceneObject? FreeSpinButton = null, SceneObject? AdSpinButton = null);

/// <summary>
/// A prize wheel over a payout context: one wedge per payout item. A spin draws from the economy and turns the wheel so
/// that the drawn wedge comes to rest at the pointer. It only shows the result: crediting it is the host's business.
/// </summary>
public sealed class UIDailySpinScreen(DailySpinParts parts) : Component
{
    private const float TurnShare = 0.02f, LastStep = 0.001f, Jitter = 0.48f, FullTurns = 3600;

    private float _totalRotation, _targetRotation, _rotationSoFar;

    public string PayoutContext { get; init; } = "Daily Spin";
    public Color[] PieColors { get; init; } = [Color.White];

    public bool Spinning { get; private set; }

    /// <summary>The payout of the latest spin, shown once the wheel rests.</summary>
    public PayoutResult? LastResult { get; private set; }

    /// <summary>The wheel's resting angle, in degrees within a turn.</summary>
    public float TotalRotation => _totalRotation;

    private static IGameEconomicsManager Economy => PelmGameManager.Instance.GameEconomicsManager;

    private PayoutSpecification? Spec => Economy.GetPayoutSpecification(PayoutContext);

    public void StartSpin()
    {
        if (Spinning || Spec is not { IncludedPayoutItems: { Count: > 0 } items }) return;

        // With nothing drawn there is nowhere to turn to.
        if (Economy.DrawPayout(PayoutContext) is not [var drawn, ..]) return;
        Log.Info(drawn.payoutName);
        LastResult = drawn;
        parts.DrawResultPrizeEntry.Setup();

        var wedge = 360f / items.Count;
        var index = items.IndexOf(drawn.payoutName);
        var offset = index < 0 ? 0 : -(wedge * index);
        var jitter = Rng.Range(-Jitter * wedge, Jitter * wedge);
        _targetRotation = offset + jitter - _totalRotation % 360 + FullTurns;
        _totalRotation = (_totalRotation + _targetRotation) % 360;
        _rotationSoFar = 0;
        Spinning = true;
    }

    protected override void OnEnable()
    {
        var items = Spec?.IncludedPayoutItems ?? [];
        parts.SpinWheelContainer.DestroyChildrenNow();
        var wedge = 360f / Math.Max(1, items.Count);
        for (var i = 0; i < items.Count; i++)
        {
            var part = parts.SpinWheelContainer.Add(parts.SpinWheelPrizeEntryPrefab());
            (part.Node.Rotation, part.Node.AnchoredPosition) = (i * wedge, Vector2.Zero);
            part.Setup(wedge, Economy.GetPayoutContentItemByName(items[i]), PieColors[i % PieColors.Length]);
        }

        parts.DrawResultPrizeEntry.Setup();
        parts.AdSpinButton?.Node.Active = false;
        Log.Info("Daily Spin: opened");
    }

    // Each frame covers a fiftieth of the way left, so the wheel slows down towards its stop.
    protected override void OnUpdate()
    {
        if (!Spinning) return;

        var next = _rotationSoFar + (_targetRotation - _rotationSoFar) * TurnShare;
        var step = next - _rotationSoFar;
        if (MathF.Abs(step) < LastStep)
        {
            step = _targetRotation - _rotationSoFar;
            Spinning = false;
        }

        _rotationSoFar += step;
        Log.Info($"{_rotationSoFar} : {next} : {_targetRotation} : {step}");
        parts.SpinWheelAnchor.Rotation += step;

        if (Spinning || LastResult is not { } result) return;
        parts.DrawResultPrizeEntry.Reveal(result);
        Log.Info($"Daily Spin: {result.payoutName} revealed");
    }
}

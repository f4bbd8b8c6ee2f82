namespace Pelm.Examples.Games.Cutter;

/// <summary>Called as the axe enters and leaves one of its states.</summary>
public abstract class AxeStateBehaviour
{
    public virtual void OnStateEnter() { }

    public virtual void OnStateExit() { }
}

/// <summary>The swing: a new swing may not start while it lasts, and the blow lands as it ends.</summary>
public sealed class OnCutMoment : AxeStateBehaviour
{
    public override void OnStateEnter() => CutController.Instance?.hitAvailable = false;

    public override void OnStateExit() => CutController.Instance?.OnHitMoment();
}

/// <summary>The axe's way back up; once it is up, it may swing again.</summary>
public sealed class OnRestoreMoment : AxeStateBehaviour
{
    public override void OnStateExit() => CutController.Instance?.hitAvailable = true;
}

/// <summary>The axe's animation: on the trigger "Cut" it swings down through the line and comes back up.</summary>
public sealed class AxeAnimator(Node blade, AxeStateBehaviour swing, AxeStateBehaviour restore) : Component
{
    public const string CutTrigger = "Cut";

    private bool _swinging;

    public float SwingSeconds { get; init; } = 0.09f;
    public float RestoreSeconds { get; init; } = 0.16f;
    public float SwingDegrees { get; init; } = 80;

    public void SetTrigger(string trigger)
    {
        if (trigger != CutTrigger || _swinging) return;
        _swinging = true;
        Run(Swing());
    }

    private IEnumerable<Wait> Swing()
    {
        swing.OnStateEnter();
        yield return blade.TweenRotation(SwingDegrees, SwingSeconds).Ease(Curve.EaseIn);
        swing.OnStateExit();
        restore.OnStateEnter();
        yield return blade.TweenRotation(0, RestoreSeconds).Ease(Curve.EaseOut);
        restore.OnStateExit();
        _swinging = false;
    }
}

namespace Trelk;

/// <summary>Hides its node in review mode, as soon as the remote configuration is known.</summary>
public sealed class hideForIosReview : Component
{
    protected override void OnEnable() => Run(HideInReview());

    private IEnumerable<Wait> HideInReview()
    {
        yield return Wait.Until(() => GameStatusChecker.GameUp);
        Node.Active = !GameStatusChecker.IsInReview;
    }
}

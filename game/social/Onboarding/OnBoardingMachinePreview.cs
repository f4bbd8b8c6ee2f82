namespace Trelk;

/// <summary>On the lobby's scroll view: lets every machine pass by. Position 0 is the bottom of the lobby, 1 its top.</summary>
public sealed class OnBoardingMachinePreview : Component
{
    private ScrollView _scrollRect = null!;

    public IEnumerable<Wait> ShowMachinesBottomUp(float delay, float duration) => DoTransition(0, 1, delay, duration);

    public IEnumerable<Wait> ShowMachinesTopDown(float delay, float duration) => DoTransition(1, 0, delay, duration);

    protected override void OnCreate() => _scrollRect = Node.Require<ScrollView>();

    protected override void OnStart() => GameManager.Instance.AddToGlobalBehaviours(this);

    private IEnumerable<Wait> DoTransition(float start, float end, float delay, float duration)
    {
        // Set anew in every frame: the lobby may be laid out again meanwhile, or dragged.
        for (var waited = 0f; waited <= delay; waited += Time.Delta)
        {
            MoveTo(start);
            yield return Wait.Frame;
        }

        for (var elapsed = 0f; elapsed < duration; elapsed += Time.Delta)
        {
            MoveTo(Lerp.Between(start, end, elapsed / duration));
            yield return Wait.Frame;
        }

        MoveTo(end);
    }

    private void MoveTo(float position) => _scrollRect.Progress = 1 - position;
}

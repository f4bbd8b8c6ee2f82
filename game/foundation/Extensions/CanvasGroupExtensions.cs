namespace Trelk;

public static class CanvasGroupExtensions
{
    /// <summary>Fades a subtree evenly. It ends at once when there is nothing to fade.</summary>
    public static IEnumerable<Wait> TransitionAlpha(this Node group, float to, float time)
    {
        var from = group.Alpha;
        for (var elapsed = 0f; from != to && time > 0 && elapsed <= time; elapsed += Time.Delta)
        {
            group.Alpha = Lerp.Between(from, to, elapsed / time);
            yield return Wait.Frame;
        }

        group.Alpha = to;
    }
}

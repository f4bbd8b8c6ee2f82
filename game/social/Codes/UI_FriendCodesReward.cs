namespace Trelk.UI;

/// <summary>The row of a stamp card. Its last place looks different: it holds the prize.</summary>
public sealed class UI_FriendCodesReward(
    Node stampParent, Func<UI_FriendCodeStamp> stampPrefab, Func<UI_FriendCodeStamp> finalStampPrefab, ClipPlayer shineEffect) : Component
{
    private const float PauseBeforeStamping = 0.25f;

    private UI_FriendCodeStamp[] _stamps = [];

    /// <summary>Builds the row anew, and then puts on the new stamps one by one. Stamps beyond the card are left out.</summary>
    public IEnumerable<Wait> Set(int existingStamps, int newStamps, int totalStamps)
    {
        var total = Math.Max(totalStamps, 0);
        var existing = Math.Clamp(existingStamps, 0, total);
        var stamped = Math.Clamp(existingStamps + newStamps, existing, total);

        stampParent.DestroyChildrenNow();
        var stamps = _stamps = [.. Enumerable.Range(0, total)
            .Select(index => stampParent.Add(index == total - 1 ? finalStampPrefab() : stampPrefab()))];
        foreach (var (index, stamp) in stamps.Index()) Run(stamp.Set(index < existing, showStampAnim: false));

        yield return Wait.Seconds(PauseBeforeStamping);
        foreach (var stamp in stamps[existing..stamped]) yield return Wait.For(stamp.Set(isStamped: true, showStampAnim: true));
        if (stamped == total && stamped > existing) Run(DoShineEffect());
    }

    public Node GetLastStampPosition() => _stamps.LastOrDefault()?.Node ?? stampParent;

    public IEnumerable<Wait> DoShineEffect()
    {
        shineEffect.Play();
        yield return Wait.Until(() => !shineEffect.IsPlaying);
    }
}

/// <summary>One place on a stamp card.</summary>
/// <param name="overlay">The mark, with the animation that presses it on.</param>
public sealed class UI_FriendCodeStamp(ClipPlayer overlay) : Component
{
    public bool IsStamped => overlay.Node.Active;

    public IEnumerable<Wait> Set(bool isStamped, bool showStampAnim)
    {
        overlay.Node.Active = isStamped;
        if (!showStampAnim) yield break;

        overlay.Play();
        yield return Wait.Until(() => !overlay.IsPlaying);
    }
}

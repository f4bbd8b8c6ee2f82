namespace Trelk.UI;

/// <summary>The same sequence, for scenes whose warnings belong in the game's log.</summary>
public sealed class AnimationSequence(params Step[] steps) : global::AnimationSequence(steps)
{
    protected override void Warn(string message) => Debug.Log(message, LogLevel.Warning, this);
}

namespace Trelk;

/// <summary>Sits on a trigger under a reel's window, and wraps the strip when its restart row arrives.</summary>
public sealed class BottomReset(SlotSpinner strip, float startPos = 0) : Component, ITriggerHandler
{
    public const string RestartTag = "Triggers";

    public void OnTriggerEnter(Collider other)
    {
        if (other.Tag == RestartTag) strip.Newspin(startPos);
    }
}

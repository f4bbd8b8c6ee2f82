namespace Trelk;

/// <summary>Plays the splash logo's one clip, and says when it is over.</summary>
public sealed class LogoAnimation(ClipPlayer maskAnimation) : Component
{
    public event Action? OnCompleteAction;

    protected override void OnStart()
    {
        maskAnimation.Play();
        After(maskAnimation.Clips[0].Length, () => OnCompleteAction?.Invoke());
    }
}

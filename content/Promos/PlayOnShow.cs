namespace Marpa.Content;

/// <summary>Plays a sound each time its node is shown.</summary>
internal sealed class PlayOnShow(AudioClip clip) : Component
{
    protected override void OnEnable() => clip.Play();
}

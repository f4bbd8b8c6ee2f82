namespace Trelk.UI;

/// <summary>Runs what the template wired, each time its node is shown.</summary>
public sealed class EventsOnEnable(Action events) : Component
{
    protected override void OnEnable() => events();
}

/// <summary>Plays the first clip of its node's player.</summary>
public sealed class AnimationControls : Component
{
    public void Play() => Node.Require<ClipPlayer>().Play();
}

/// <summary>Swaps its node's picture between two backgrounds.</summary>
public sealed class BackgroundController(Sprite blueBG, Sprite whiteBG) : Component
{
    public void ChangeToWhiteBG() => Node.Require<Image>().Sprite = whiteBG;

    public void ChangeToBlueBG() => Node.Require<Image>().Sprite = blueBG;
}

namespace Trelk.Minigames;

[JsonRecord]
public class SmashGameSettings
{
    /// <summary>Taps per change of the bank's look.</summary>
    public int tapsBeforeSpriteChange;

    /// <summary>The bank's looks, in order; the last is the broken bank.</summary>
    public List<string> smashObjectSprites = [];
    public float timeToShowDismissButton;
}

namespace Trelk.Minigames;

[JsonRecord]
public class CatchGameSettings
{
    public int numberToSpawn;

    /// <summary>Tokens for each coin caught.</summary>
    public int value;
    public float spawnInterval;

    /// <summary>World units kept free at each side of the field, for coins and catcher.</summary>
    public float xAxisMargin;
    public float catcherSensitivity;
    public bool catcherHasBackSprite, catcherHasGlow, catcherHasBurst;
}

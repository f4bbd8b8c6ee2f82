namespace Trelk.Minigames;

[JsonRecord]
public class BalloonGameSettings
{
    public int numberToSpawn;

    /// <summary>Tokens for each object collected.</summary>
    public int value;
    public float minSize, maxSize;

    /// <summary>Seconds that an object takes to rise.</summary>
    public float minDuration, maxDuration;
    public float spawnInterval;
    public bool playAnimations;
}

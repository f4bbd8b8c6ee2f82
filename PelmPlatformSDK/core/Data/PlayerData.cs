/*
 * Holds a player's scores, switches and skill rating as one record; changes stay in memory until
 * the record is written to the preferences.
 */
namespace Pelm.Common.Data.Models;

public sealed class PlayerData(int bestScore, int currentLevel, bool isSoundOn, bool isVibrationOn, int mmr)
{
    public const string storageKey = "player_data";

    private const int LowestMMR = 5, HighestMMR = 100;
    private const float MMRStep = 0.5f;

    public int bestScore = bestScore;
    public int currentLevel = currentLevel;

    /// <summary>The player's skill rating.</summary>
    public float mmr = mmr;

    public bool isSoundOn = isSoundOn;
    public bool isVibrationOn = isVibrationOn;

    public PlayerData() : this(0, 1, true, true, LowestMMR) { }

    /// <summary>
    /// Replaces whatever is stored, but leaves an object that is already loaded as it is.
    /// </summary>
    public static void StoreDefaultData() => Prefs.SetString(storageKey, Json.Plain.Write(new PlayerData()));

    public void IncreaseMMR()
    {
        // The test comes before the step, so 99.5 becomes 100 and 100 stays.
        if (mmr < HighestMMR) mmr += MMRStep;
    }

    public void ReduceMMR()
    {
        if (mmr > LowestMMR) mmr -= MMRStep;
    }
}

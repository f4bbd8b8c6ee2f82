/// <summary>A scripted money win. It shares its name with its base, so it stands outside the game's namespace.</summary>
[JsonRecord]
public class WinSequence : Trelk.WinSequence
{
    /// <summary>The player's count of spins, over all machines, at which this win replaces the outcome.</summary>
    public int spinNumber;
}

namespace Trelk;

public enum PrizeType { money, tokens }

/// <summary>One reel icon.</summary>
public class RowInformation
{
    /// <summary>Its name identifies the icon on a strip.</summary>
    public Sprite rowImage = Sprite.Placeholder;
    public PrizeType type;

    /// <summary>The tokens that three of a token icon pay.</summary>
    public float amount;

    /// <summary>The jackpot icon.</summary>
    public bool prizeWinner;

    /// <summary>Shared by all machines.</summary>
    public bool generic;
    public Color color = Color.White;
}

namespace Trelk;

/// <summary>Where the reels stop for one outcome.</summary>
public sealed class SpinSetUp
{
    /// <summary>For each reel, an index into the play screen's icons.</summary>
    public int[] endSprites = new int[StopIcons.Reels];
    public Spins info = new();
}

/// <summary>Chooses what the reels show, so that the picture agrees with what the server decided.</summary>
/// <param name="rows">At least four icons, with a jackpot icon and a money icon among them.</param>
public sealed class StopIcons(List<RowInformation> rows, float chanceForAnticipation, float chanceForWinIconOnLoss)
{
    public const int Reels = 3;

    private int JackpotIcon => rows.FindIndex(row => row.prizeWinner);

    private int MoneyIcon => rows.FindIndex(row => row is { type: PrizeType.money, prizeWinner: false });

    public SpinSetUp For(Spins outcome) => new()
    {
        info = outcome,
        endSprites = outcome.winType switch
        {
            WinType.Jackpot => ThreeOf(JackpotIcon),
            WinType.Money => ThreeOf(MoneyIcon),
            WinType.Tokens => ThreeOf(TokenIcon(outcome.amount)),
            _ => Loss(),
        },
    };

    /// <summary>Whether the first two reels show the jackpot icon, which leaves everything to the last.</summary>
    public bool Anticipates(SpinSetUp spin) =>
        rows[spin.endSprites[0]] is { prizeWinner: true } first && first.rowImage.Name == rows[spin.endSprites[1]].rowImage.Name;

    private static int[] ThreeOf(int icon) => [icon, icon, icon];

    private int TokenIcon(float amount)
    {
        var tokenIcons = rows.FindAll(row => row.type == PrizeType.tokens);
        var candidates = tokenIcons.FindAll(row => (int)row.amount == (int)MathF.Floor(amount));
        if (candidates.Count == 0)
        {
            Debug.Log($"No reel icon stands for {amount} tokens.", LogLevel.Warning);
            candidates = tokenIcons;
        }

        return rows.IndexOf(Rng.Pick(candidates));
    }

    private int[] Loss()
    {
        var (isNearMiss, teasesJackpot) = (Rng.Value <= chanceForAnticipation, Rng.Value <= chanceForWinIconOnLoss);
        var freeReel = Rng.Range(0, Reels);

        var stops = new int[Reels];
        if (isNearMiss)
        {
            stops[0] = stops[1] = teasesJackpot ? JackpotIcon : AnyIcon();
            stops[2] = IconNotAmong(stops, rows.Count);
            return stops;
        }

        // One reel is drawn freely and may repeat another; the other two differ, so there are never three of a kind.
        for (var reel = 0; reel < Reels; reel++) stops[reel] = reel == freeReel ? AnyIcon() : IconNotAmong(stops, rows.Count);
        return stops;
    }

    private int AnyIcon() => Rng.Range(0, rows.Count);

    /// <summary>Places not yet filled hold 0, so icon 0 is not drawn while there are any.</summary>
    public static int IconNotAmong(int[] taken, int iconCount)
    {
        int icon;
        do icon = Rng.Range(0, iconCount);
        while (taken.Contains(icon));
        return icon;
    }
}

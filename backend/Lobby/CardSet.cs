namespace Marpa.Backend.Lobby;

/// <summary>The machines in a player's lobby, with all that is needed to pay them: new settings never alter a set that was dealt.</summary>
internal sealed record CardSet(
    DateTimeOffset DealtAt, DateTimeOffset ExpiresAt, int RefreshesRemaining, Machine[] Machines, ScriptedWin[] ScriptedWins)
{
    /// <summary>The player's spins over all sets.</summary>
    public int SpinsDone { get; set; }
}

internal sealed record Machine(MachineSettings Settings, Outcome[] Outcomes, bool IsOnboarding)
{
    /// <summary>Outcomes are claimed in order, so this is also the index of the next.</summary>
    public int SpinsDone { get; set; }

    public bool IsComplete { get; set; }
}

/// <param name="Amount">Tokens for a token win, cents for money and a jackpot.</param>
internal sealed record Outcome(WinType WinType, int Amount);

internal enum WinType
{
    Loss = 0,
    Tokens = 1,
    Money = 2,
    Jackpot = 3,
}

namespace Trelk;

/// <summary>One press of the spin button, and what has come of it so far.</summary>
internal sealed class SpinInPlay(SlotMachine machine, int index)
{
    public SlotMachine Machine => machine;
    public int Index => index;
    public Spins Outcome { get; } = machine.State.outcomes[index];

    /// <summary>With a reply or with an error. The reels land only after this.</summary>
    public bool HasClaimReturned { get; set; }

    /// <summary>Null until the claim has answered, and when it has failed.</summary>
    public WalletAndTotalCardsPlayed? Reply { get; set; }

    public bool HasLanded { get; set; }
}

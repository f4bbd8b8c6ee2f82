/*
 * Carries three counters and the win steps, which start as an empty array and can be looped over
 * at once.
 */
namespace Trelk;

public class State
{
    public int creationTimestamp, refreshesRemaining, numExtraRounds;
    public WinSequence[] winSequence = [];
}

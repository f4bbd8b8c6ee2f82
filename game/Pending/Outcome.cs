/*
 * Pairs a win type, kept as a bare int, with a float amount.
 */
namespace Trelk;

public class Outcome
{
    public int winType;
    public float amount;
}

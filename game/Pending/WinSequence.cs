/*
 * Holds the amount of one win step; State keeps an array of them.
 */
namespace Trelk;

public class WinSequence
{
    public float amount;
}

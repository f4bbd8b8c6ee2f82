/*
 * Pairs a completion flag with a prize, starting at false and zero.
 */
namespace Trelk;

public class Entity
{
    public bool isComplete;
    public float mainPrize;
}

/*
 * Offers an Init call that returns at once without doing anything.
 */
namespace Pelm.Modules.GameEconomics;

public static class GameEconomicsInitializer
{
    public static void Init() { }
}

/*
 * Keeps coins as whole numbers, and money and its pending cashout as separate floats.
 */
namespace Trelk;

public class Wallet
{
    public int coins;
    public float money, moneyPendingCashout;
}

/*
 * Gives GameManager a Currency that is always null, so callers must allow for that.
 */
namespace Trelk;

public sealed partial class GameManager
{
    public CurrencyImages? Currency => null;
}

/*
 * Holds an optional menu sprite, which readers must expect to be null.
 */
namespace Trelk;

[JsonRecord]
public class CurrencyImages { public Sprite? menuImage; }

/*
 * Declares a JsonRecord class that has no members of its own.
 */
namespace Trelk;

[JsonRecord]
public class CurrencySpecificCashoutAmounts;

/*
 * Declares a JsonRecord class with no rate or other field in it.
 */
namespace Trelk;

[JsonRecord]
public class MoneyConversionRate;

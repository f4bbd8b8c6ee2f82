/*
 * Types the array elements that Popup_ChooseCurrency.Set receives, marked as a JsonRecord.
 */
namespace Trelk;

[JsonRecord]
public class Currencies;

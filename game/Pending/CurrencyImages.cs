namespace Trelk;

[JsonRecord]
public class CurrencyImages;

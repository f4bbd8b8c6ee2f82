namespace Trelk;

/// <summary>One currency that the server offers.</summary>
[JsonRecord]
public sealed class Currencies
{
    public string name = "";
    public string symbol = "";
}

[JsonRecord]
public sealed class MoneyConversionRate
{
    public string currency = "";
    public float rate;
}

/// <summary>An amount per currency, where the server has set one. The plain JSON reader leaves them all absent.</summary>
[JsonRecord]
public sealed class CurrencySpecificCashoutAmounts
{
    public float? USD, INR, GBP, AUD, EUR;

    public float? Get(string? code) => code switch
    {
        "USD" => USD,
        "INR" => INR,
        "GBP" => GBP,
        "AUD" => AUD,
        "EUR" => EUR,
        _ => null,
    };

    public void Set(string? code, float? value)
    {
        switch (code)
        {
            case "USD": USD = value; break;
            case "INR": INR = value; break;
            case "GBP": GBP = value; break;
            case "AUD": AUD = value; break;
            case "EUR": EUR = value; break;
        }
    }
}

/*
 * Builds CurrencyImages objects out of sprite names and number formats. Money goes through
 * Banknotes, which derives its sprite names from the currency code; diamonds and tokens go through
 * Plain, which takes sprite names as given and sets no symbol or format.
 */
namespace Marpa.Content;

/// <summary>How money and tokens look.</summary>
public static class CurrencyLooks
{
    /// <summary>
    /// Rupees pass a format without decimals, so 1234.56 comes out as 1,235 where the other four
    /// give 1,234.56.
    /// </summary>
    public static List<CurrencyImages> Available() =>
        [Banknotes("USD", "$"), Banknotes("GBP", "£"), Banknotes("EUR", "€"), Banknotes("AUD", "A$"), Banknotes("INR", "₹", "#,##0")];

    /// <summary>Stands in for money while a store reviews the app.</summary>
    public static CurrencyImages Review() => Plain("Diamonds", "currency_diamond", "currency_diamond_glow");

    public static CurrencyImages Tokens()
    {
        var look = Plain("Tokens", "token", "currency_token_glow");
        // Plain sets none of the three formats, so they are filled in here to show tokens as whole
        // numbers.
        look.format = look.formatUpperLimit = look.cashoutFormat = "#,##0";
        return look;
    }

    private static CurrencyImages Banknotes(string code, string symbol, string format = "#,##0.00")
    {
        var art = "currency_" + code.ToLowerInvariant();
        return new CurrencyImages
        {
            name = code,
            symbol = symbol,
            menuImage = Assets.Sprite(art),
            currencySelectOverrideImage = Assets.Sprite(art + "_choice"),
            normalImage = Assets.Sprite(art + "_stack"),
            glowingImage = Assets.Sprite(art + "_glow"),
            format = format,
            formatUpperLimit = "#,##0",
            cashoutFormat = format,
        };
    }

    private static CurrencyImages Plain(string name, string art, string glowingArt) =>
        new() { name = name, menuImage = Assets.Sprite(art), normalImage = Assets.Sprite(art), glowingImage = Assets.Sprite(glowingArt) };
}

using System.Globalization;

namespace Grendo;

/// <summary>How the prizes are written: money after the currency's symbol, tokens with thousands separators.</summary>
internal static class MoneyText
{
    public const string Tokens = "#,##0";

    private static CurrencyImages? Currency => GameManager.Instance.IsAlive() ? GameManager.Instance.Currency : null;

    public static string Symbol => Currency?.symbol ?? "";

    /// <summary>The pattern of counts and of the mini prize.</summary>
    public static string Pattern => Currency?.format ?? "0.00";

    /// <summary>The pattern of a first value, which depends on its size.</summary>
    public static string StartPattern(float amount) =>
        GameManager.Instance.IsAlive() ? GameManager.Instance.CurrencyController.GetCurrencyFormat(amount) : Pattern;

    // The symbol stays outside the pattern, where a "." or a "0" of its own would be read as part of the number.
    public static string Money(float amount, string pattern) => Symbol + amount.ToString(pattern, CultureInfo.InvariantCulture);
}

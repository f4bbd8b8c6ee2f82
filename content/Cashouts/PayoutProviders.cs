/*
 * Lists the payout services with their art, colour, text keys and account pattern. The phone
 * pattern takes an optional plus and 10 to 13 digits, and its \z refuses even a trailing line
 * break.
 */
namespace Marpa.Content;

public static class PayoutProviders
{
    /// <summary>The patterns follow what the backend accepts.</summary>
    public static List<CashoutProvider> All() =>
    [
        Provider(CashoutService.PayPal, "payout_email", Colors.Blue, ContactForm.EmailAddressValidator),
        Provider(CashoutService.PayTM, "payout_phone", Colors.Orange, @"^\+?[0-9]{10,13}\z"),
    ];

    /// <summary>
    /// PayPal with "WARNING" gives UI_CASHOUT_PAYPAL_WARNING. Renaming an enum member therefore
    /// changes its keys.
    /// </summary>
    public static string Key(CashoutService service, string text) => $"UI_CASHOUT_{service.ToString().ToUpperInvariant()}_{text}";

    /// <summary>
    /// One picture serves as both sprites, and the four texts follow from the service's name.
    /// </summary>
    private static CashoutProvider Provider(CashoutService service, string art, Color color, string accountPattern) => new()
    {
        Service = service,
        Sprite = Assets.Sprite(art),
        ButtonSprite = Assets.Sprite(art),
        ButtonColor = color,
        InputValidation = accountPattern,
        InputWarningKey = Key(service, "WARNING"),
        InputPlaceholderKey = Key(service, "PLACEHOLDER"),
        SubtitleKey = Key(service, "SUBTITLE"),
        SummaryKey = Key(service, "SUMMARY"),
    };
}

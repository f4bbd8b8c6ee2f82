/*
 * Refuses a payout account that does not fit its provider; provider names match exactly, case
 * included, and an unknown one is refused.
 */
using System.Text.RegularExpressions;
using Marpa.Backend.Contact;

namespace Marpa.Backend.Cashouts;

internal static partial class PayoutAccounts
{
    public static void Check(string provider, string account)
    {
        switch (provider)
        {
            case "PayPal":
                Refusal.Unless(EmailAddress.IsValid(account), "Please enter the e-mail address of your PayPal account.");
                break;
            case "PayTM":
                Refusal.Unless(PhoneNumber().IsMatch(account), "Please enter the mobile number of your PayTM account.");
                break;
            default:
                throw new Refusal("Please choose how you would like to be paid.");
        }
    }

    /// <summary>
    /// Takes 10 to 13 ASCII digits after an optional plus. Unlike $, \z also rejects a trailing
    /// line break.
    /// </summary>
    [GeneratedRegex(@"^\+?[0-9]{10,13}\z")]
    private static partial Regex PhoneNumber();
}

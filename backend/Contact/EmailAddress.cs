using System.Net.Mail;

namespace Marpa.Backend.Contact;

internal static class EmailAddress
{
    /// <summary>True for a bare address with a dotted domain: no display name, no list, no line break.</summary>
    public static bool IsValid(string text) =>
        text.Length <= 254 && !text.Any(char.IsControl)
        && MailAddress.TryCreate(text, out var parsed) && parsed.Address == text && parsed.Host.Contains('.');
}

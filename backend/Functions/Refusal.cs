using System.Diagnostics.CodeAnalysis;

namespace Marpa.Backend.Functions;

/// <summary>Ends a call with an error and undoes all that it wrote. The game may show the message, so word it for a player.</summary>
internal sealed class Refusal(string message) : Exception(message)
{
    public static void Unless([DoesNotReturnIf(false)] bool allowed, string message)
    {
        if (!allowed)
        {
            throw new Refusal(message);
        }
    }

    public static void IfLonger(string? text, int maxLength, string what) =>
        Unless(text is null || text.Length <= maxLength, $"The {what} is too long.");
}

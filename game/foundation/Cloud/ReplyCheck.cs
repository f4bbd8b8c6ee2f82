using System.Text.Json;

namespace Trelk;

/// <summary>
/// What a reply record must hold beyond the members it marks <see cref="System.Text.Json.Serialization.JsonRequiredAttribute"/>:
/// its own check, run as it is read, refuses it as a text that is no such record, so no handler ever sees it.
/// </summary>
public static class ReplyCheck
{
    /// <exception cref="JsonException">The reply does not hold what it names.</exception>
    public static void Require(bool holds, string what)
    {
        if (!holds) throw new JsonException($"The reply holds no {what}.");
    }
}

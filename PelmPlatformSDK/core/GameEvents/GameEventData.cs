/*
 * Turns typed values into the positional strings of a game event and sends them, whatever the
 * culture of the device.
 */
using System.Globalization;

namespace Pelm.Common;

/// <summary>Writes values the way that the listeners of game events parse them.</summary>
internal static class GameEventData
{
    public static void Dispatch(GameEventType type, params object?[] values) =>
        PelmGameManager.Instance.GameEventManager.DispatchGameEvent(type, Array.ConvertAll(values, value => Format(value)!));

    /// <summary>
    /// A null keeps its position; 0.5f becomes "0.5", and an enum value becomes its name.
    /// </summary>
    private static string? Format(object? value) => value switch
    {
        null => null,
        float number => number.ToInvariantFixedPointString(),
        double number => number.ToInvariantFixedPointString(),
        _ => Convert.ToString(value, CultureInfo.InvariantCulture),
    };
}

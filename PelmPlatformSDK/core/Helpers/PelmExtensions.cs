using System.Globalization;

namespace Pelm.Common;

/// <summary>The SDK's shared helpers. This file holds those for numbers, times and texts.</summary>
public static partial class PelmExtensions
{
    // Room for the digits of the smallest double, so that an exponent is never needed.
    private static readonly string FormatDecimalPart = "0." + new string('#', 339);

    /// <summary>The one format of numbers in events: no exponent, no trailing zeros, at most 15 significant digits.</summary>
    public static string ToInvariantFixedPointString(this double number) => FixedPoint(number);

    /// <summary>At most 7 significant digits. Widening the float first would turn 0.1 into 0.100000001490116.</summary>
    public static string ToInvariantFixedPointString(this float number) => FixedPoint(number);

    public static DateTime ToDateTime(this long timestamp) => DateTime.UnixEpoch.AddTicks(timestamp * TimeSpan.TicksPerMillisecond);

    public static string ToPercentage(this float ratio) => $"{ratio:P2}";

    public static string GetTimerText(this float seconds) => TimeSpan.FromSeconds(MathF.Ceiling(seconds)).GetFormettedTimeSpan();

    public static string GetFormettedTimeSpan(this TimeSpan span) => span switch
    {
        { Days: > 0 } => $"{span.Days} d {span.Hours} h {span.Minutes} m {span.Seconds} s",
        { Hours: > 0 } => $"{span.Hours} h {span.Minutes} m {span.Seconds} s",
        { Minutes: > 0 } => $"{span.Minutes} m {span.Seconds} s",
        _ => $"{span.Seconds} s",
    };

    public static bool IsValidBundleIndentifierElement(this string? text) => !string.IsNullOrEmpty(text) && !text.Any(char.IsWhiteSpace);

    public static string ToAlphanumericUnderscore(this string text) =>
        string.Concat(text.Where(character => char.IsAsciiLetterOrDigit(character) || character == '_'));

    public static T GetRandom<T>(this IReadOnlyList<T> list) => Rng.Pick(list);

    private static string FixedPoint<T>(T number) where T : INumber<T> =>
        T.IsZero(number) ? "0" : number.ToString(FormatDecimalPart, CultureInfo.InvariantCulture);
}

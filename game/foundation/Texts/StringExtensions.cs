namespace Trelk;

public static partial class StringExtensions
{
    /// <summary>Joins the words with no-break spaces.</summary>
    public static string ForceOneLine(this string str) => str.Replace(' ', '\u00A0');

    public static string FormatBulletPoints(this string str) => str.Replace("[BULLETPOINT]", "•");
}

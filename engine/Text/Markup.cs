/*
 * Splits tagged text into spans that each carry the look in force at that point. Parse walks the
 * tags in order, closing a span before each and then changing the look; Strip removes what the
 * same pattern matches, so both agree on what a tag is.
 */
using System.Text.RegularExpressions;

namespace Marpa.Engine;

internal readonly record struct TextSpan(string Text, Color? Color = null, bool Bold = false, bool Underlined = false, string? Link = null);

/// <summary>Reads the tags of rich text: b, u, color=#RRGGBB and link="id". Anything else stays as it is written.</summary>
internal static partial class Markup
{
    public static List<TextSpan> Parse(string text)
    {
        var spans = new List<TextSpan>();
        var colors = new Stack<Color?>();
        var look = new TextSpan("");
        var position = 0;
        foreach (Match tag in Tag().Matches(text))
        {
            spans.Add(look with { Text = text[position..tag.Index] });
            position = tag.Index + tag.Length;

            var (opens, value) = (tag.Groups["close"].Length == 0, tag.Groups["value"].Value);
            switch (tag.Groups["name"].Value)
            {
                case "b": look = look with { Bold = opens }; break;
                case "u": look = look with { Underlined = opens }; break;
                case "link": look = look with { Link = opens ? value : null }; break;
                case "color" when opens:
                    // Pushed even when the value cannot be parsed, so that the closing tag still
                    // pops its own entry. Colours nest this way, while the first closing b, u or
                    // link ends that look however often it was opened.
                    colors.Push(look.Color);
                    look = look with { Color = Color.TryParse(value, out var color) ? color : look.Color };
                    break;
                // Only a closing color gets here; with nothing open it gives no colour.
                default: look = look with { Color = colors.TryPop(out var outer) ? outer : null }; break;
            }
        }

        spans.Add(look with { Text = text[position..] });
        return spans;
    }

    public static string Strip(string text) => Tag().Replace(text, "");

    [GeneratedRegex("""<(?<close>/?)(?<name>b|u|color|link)(="?(?<value>[^">]*)"?)?>""")]
    private static partial Regex Tag();
}

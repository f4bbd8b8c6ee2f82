using System.Globalization;
using System.Text.RegularExpressions;

namespace Pelm.Modules;

/// <summary>One override value as text. A reading that does not fit the text throws, as a remote value's would.</summary>
public sealed partial class PelmConfigValue(string stringValue)
{
    private readonly string _stringValue = stringValue;

    public string StringValue => _stringValue;

    /// <exception cref="FormatException">The text is not a whole number.</exception>
    /// <exception cref="OverflowException">It is one, but out of range.</exception>
    public long LongValue => long.Parse(_stringValue, NumberStyles.Integer, CultureInfo.CurrentCulture);

    /// <exception cref="FormatException">The text is not a number.</exception>
    public double DoubleValue => double.Parse(_stringValue, NumberStyles.Float | NumberStyles.AllowThousands, CultureInfo.CurrentCulture);

    /// <exception cref="FormatException">The text is none of the words of either pattern.</exception>
    public bool BooleanValue => booleanTruePattern().IsMatch(_stringValue) || (booleanFalsePattern().IsMatch(_stringValue)
        ? false
        : throw new FormatException("ConfigValue '" + _stringValue + "' is not a boolean value"));

    // The empty alternative makes the empty text read false.
    [GeneratedRegex("^(1|true|t|yes|y|on)$", RegexOptions.IgnoreCase | RegexOptions.CultureInvariant)]
    private static partial Regex booleanTruePattern();

    [GeneratedRegex("^(0|false|f|no|n|off|)$", RegexOptions.IgnoreCase | RegexOptions.CultureInvariant)]
    private static partial Regex booleanFalsePattern();
}

using System.Globalization;

namespace Marpa.Tests.Sdk.Analytics;

/// <summary>Runs a test in a device language whose decimal mark is a comma and whose thousands mark is a point.</summary>
internal sealed class CultureSwap : IDisposable
{
    private readonly CultureInfo _before = CultureInfo.CurrentCulture;

    public CultureSwap()
    {
        var comma = (CultureInfo)CultureInfo.InvariantCulture.Clone();
        (comma.NumberFormat.NumberDecimalSeparator, comma.NumberFormat.NumberGroupSeparator) = (",", ".");
        CultureInfo.CurrentCulture = comma;
    }

    public void Dispose() => CultureInfo.CurrentCulture = _before;
}

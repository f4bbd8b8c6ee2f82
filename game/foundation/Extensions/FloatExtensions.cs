/*
 * Relies on float.IsInteger, so 3f passes while 3.5f, NaN and the infinities fail.
 */
namespace Trelk;

public static class FloatExtensions
{
    public static bool IsWholeNumber(this float f) => float.IsInteger(f);
}

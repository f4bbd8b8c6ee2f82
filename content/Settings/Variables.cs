/*
 * Each variable sits behind a static AppLocal, whose factory gives the variable its name; the
 * property reads the AppLocal's Value anew at every access, so go through the property rather than
 * keep the result.
 */
namespace Marpa.Content;

/// <summary>The shared variables that screens bind to.</summary>
public static class Variables
{
    public static IntVar Tokens => TokensOfApp.Value;
    private static readonly AppLocal<IntVar> TokensOfApp = new(() => new("Tokens"));
    public static FloatVars Money => MoneyOfApp.Value;
    private static readonly AppLocal<FloatVars> MoneyOfApp = new(() => new("Money"));
    public static StringVar PlayerName => PlayerNameOfApp.Value;
    private static readonly AppLocal<StringVar> PlayerNameOfApp = new(() => new("PlayerName"));
    public static StringVar PlayerEmail => PlayerEmailOfApp.Value;
    private static readonly AppLocal<StringVar> PlayerEmailOfApp = new(() => new("PlayerEmail"));
}

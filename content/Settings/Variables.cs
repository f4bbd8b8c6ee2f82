namespace Marpa.Content;

/// <summary>The shared variables that screens bind to.</summary>
public static class Variables
{
    public static IntVar Tokens { get; } = new("Tokens");
    public static FloatVars Money { get; } = new("Money");
    public static StringVar PlayerName { get; } = new("PlayerName");
    public static StringVar PlayerEmail { get; } = new("PlayerEmail");
}
